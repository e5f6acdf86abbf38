using Farm.Engine;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Tells the player, once per run, that the saved game could not be read as it was (the settings
/// store moved the bad file aside and logged the details).
/// </summary>
public static class SaveProblemNotice
{
    public const string Message = "Your save could not be read; it was set aside.";

    private static readonly WorldLocal<bool> Reported = new();

    /// <summary>The notice, the first time it is asked for after a failed load; none otherwise.</summary>
    public static string? TakeUnreported()
    {
        if (Reported.Value || global::Farm.Engine.World.Current.Settings.LoadProblem is null) return null;
        Reported.Value = true;
        return Message;
    }
}
