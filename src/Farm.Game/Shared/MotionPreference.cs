using Farm.Engine;
using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>
/// The player's "Reduce motion" choice: with it on, nothing flies, bursts, shakes or squashes; values
/// still change at once. For players who find motion on screen uncomfortable.
/// </summary>
public static class MotionPreference
{
    // Read once per world: what moves asks every frame, and only the setter below changes it.
    private static readonly WorldLocal<int> Cached = new(-1);

    public static bool Reduced
    {
        get
        {
            if (Cached.Value < 0) Cached.Value = FarmSettings.ReduceMotion.Read() == 1 ? 1 : 0;
            return Cached.Value == 1;
        }
        set
        {
            Cached.Value = value ? 1 : 0;
            FarmSettings.ReduceMotion.Write(Cached.Value);
            Settings.Save();
        }
    }
}
