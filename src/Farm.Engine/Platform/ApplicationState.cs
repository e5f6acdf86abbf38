namespace Farm.Engine.Platform;

/// <summary>The application's state and device facts for one world.</summary>
public sealed class ApplicationState
{
    private readonly IPlatformHost _host;

    internal ApplicationState(IPlatformHost host, bool offline, string dataPath)
    {
        _host = host;
        Offline = offline;
        DataPath = dataPath;
    }

    public string DataPath { get; }

    /// <summary>Forced off-line (the --offline option or the run-time switch): the internet reads as not reachable.</summary>
    public bool Offline { get; set; }

    public bool QuitRequested { get; private set; }
    public bool IsFocused { get; internal set; } = true;

    /// <summary>The window is minimised.</summary>
    public bool IsInBackground { get; internal set; }
    public int QualityLevel { get; set; } = 2;

    /// <summary>Screen sleep timeout in seconds; the desktop never dims, so this is only kept.</summary>
    public int SleepTimeout { get; set; } = -1;

    public InternetReachability InternetReachability =>
        !Offline && _host.IsNetworkAvailable() ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;

    /// <summary>Physical memory in megabytes: the simulated device's when one is set, else as the runtime sees it.</summary>
    public int SystemMemorySize => SimulatedMemorySize ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The memory of the device the game pretends to run on, in megabytes; none reads the real machine.</summary>
    public int? SimulatedMemorySize { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The language the system is set to, as the platform names it; none when unknown.</summary>
    public string? SystemLanguage => _host.LanguageCode();

    /// <summary>Opens http and https links only; anything else is refused with a warning.</summary>
    public bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open link '{url}': only http and https links are opened.");
            return false;
        }
        try
        {
            _host.OpenUrl(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open link '{uri}': {e.Message}");
            return false;
        }
    }
}
