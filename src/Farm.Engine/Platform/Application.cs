/*
 * Passes static calls on to the ApplicationState of the current world, looked up anew on each
 * access, so settings made here belong to that world and not to the process.
 */
namespace Farm.Engine.Platform;

/// <summary>Application-wide calls for game code.</summary>
public static class Application
{
    private static ApplicationState State => World.Current.App;

    public static string DataPath => State.DataPath;
    public static bool IsFocused => State.IsFocused;
    public static InternetReachability InternetReachability => State.InternetReachability;
    public static int SystemMemorySize => State.SystemMemorySize;

    public static int QualityLevel
    {
        get => State.QualityLevel;
        set => State.QualityLevel = value;
    }

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    public static bool OpenUrl(string? url) => State.OpenUrl(url);
    /// <summary>
    /// Only raises QuitRequested and returns, so the caller's following code still runs.
    /// </summary>
    public static void Quit() => State.Quit();
}
