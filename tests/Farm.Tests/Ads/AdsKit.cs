using Farm.Engine.Objects;
using Farm.Engine.Services;
using Farm.Engine.Testing;
using Farm.Game.Ads;
using Farm.Services.Analytics;
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Tests.Ads;

/// <summary>
/// A world with scripted networks and a scene holding the ad manager as the game lays it out. The
/// manager has started when the kit is made; the networks have not finished initialising. The player
/// accepted the privacy notice on an earlier start unless <c>consented</c> says otherwise.
/// </summary>
internal sealed class AdsKit : IDisposable
{
    public const string Scene = "Play";

    /// <summary>A scene that brings a copy of the manager along.</summary>
    public const string LaterScene = "Later";

    /// <param name="dataPath">When given, the simulated analytics and attribution write their files there.</param>
    public AdsKit(string scene = Scene, int memoryMb = 4096, Action<Ads_Manager>? configure = null, string? dataPath = null, AnalyticsSettings? analytics = null, bool consented = true,
        Action<ServiceRegistry>? services = null)
    {
        World = new TestWorld(w =>
        {
            if (dataPath is not null) AnalyticsServices.Install(w, analytics ?? new AnalyticsSettings());
            w.App.SimulatedMemorySize = memoryMb;
            w.Scenes.Register(scene, _ =>
            {
                var manager = AdsManagerPrefab.Build();
                configure?.Invoke(manager);
            });
            w.Scenes.Register(LaterScene, _ => AdsManagerPrefab.Build());
        }, services: s =>
        {
            s.Register<IMediationNetwork>(Mediation);
            s.Register<ISecondNetwork>(Second);
            services?.Invoke(s);
        }, dataPath: dataPath);
        if (consented) World.World.Settings.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        World.LoadScene(scene);
    }

    public TestWorld World { get; }
    public ScriptedMediationNetwork Mediation { get; } = new();
    public ScriptedSecondNetwork Second { get; } = new();
    public Ads_Manager Manager => Ads_Manager.instance!;

    public bool Online
    {
        set => World.World.App.Offline = !value;
    }

    /// <summary>Both networks report they are up (the second with its own adapter ready).</summary>
    public void InitializeNetworks()
    {
        Mediation.FinishInitialize();
        Second.FinishInitialize();
        World.Step();
    }

    public int LogCount(string line) => World.LogLines.Count(l => l.Message == line);

    public void LoadLaterScene()
    {
        World.World.Scenes.Load(LaterScene);
        World.Steps(2);
    }

    public void Dispose() => World.Dispose();
}
