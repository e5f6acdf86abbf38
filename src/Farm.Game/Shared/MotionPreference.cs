using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>
/// The player's "Reduce motion" choice: with it on, nothing flies, bursts, shakes or squashes; values
/// still change at once. For players who find motion on screen uncomfortable.
/// </summary>
public static class MotionPreference
{
    public const string Key = "reduce_motion";

    public static bool Reduced
    {
        get => Settings.GetInt(Key) == 1;
        set
        {
            Settings.SetInt(Key, value ? 1 : 0);
            Settings.Save();
        }
    }
}
