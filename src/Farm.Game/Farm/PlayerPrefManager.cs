using Farm.Engine;
using Farm.Engine.Objects;
using Farm.Engine.Platform;

namespace Farm.Game.Farm;

/// <summary>The scene's settings access component; it keeps no data of its own.</summary>
public sealed class PlayerPrefManager : Behaviour
{
    private static readonly WorldLocal<PlayerPrefManager?> Single = new();

    /// <summary>The single instance (world-local, so each new world starts without one).</summary>
    public static PlayerPrefManager? _instance
    {
        get => Single.Value;
        set => Single.Value = value;
    }

    /// <summary>The instance, looked up among the loaded scenes when none is set.</summary>
    public static PlayerPrefManager? Instance
    {
        get
        {
            if (_instance is { IsAlive: true }) return _instance;
            try
            {
                _instance = GameObject.FindObjectOfType<PlayerPrefManager>();
            }
            catch (Exception e)
            {
                Log.Error(e.Message);
                _instance = new GameObject(nameof(PlayerPrefManager)).AddComponent<PlayerPrefManager>();
            }
            return _instance;
        }
    }

    protected override void OnCreated()
    {
        if (_instance is not { IsAlive: true }) _instance = this;
        else if (_instance != this)
        {
            // A copy that removes itself never runs, its start included.
            Enabled = false;
            GameObject.Destroy();
        }
    }

    protected override void OnStart() => Log.Info("initialized PlayerPrefManager");
}
