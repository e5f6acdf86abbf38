using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Farm.Engine.Platform;

/// <summary>The real operating system: links open in the system's browser, the network state comes from the OS.</summary>
public sealed class SystemPlatformHost : IPlatformHost
{
    public void OpenUrl(Uri url)
    {
        using var process = Process.Start(OpenerFor(url, CurrentOs()));
    }

    /// <summary>How often the OS is asked about the network again.</summary>
    public string? LanguageCode() => SystemLanguage.Code();

    public const int NetworkCheckMilliseconds = 1000;

    private Timer? _networkPoll;
    private volatile bool _networkAvailable;

    /// <summary>
    /// The OS's answer, at most a second old: the game asks every frame, and asking the OS walks every network
    /// interface, takes a millisecond and allocates, so after the first answer a timer thread asks instead.
    /// </summary>
    public bool IsNetworkAvailable()
    {
        if (_networkPoll is null)
        {
            _networkAvailable = AskTheSystem();
            _networkPoll = new Timer(_ => _networkAvailable = AskTheSystem(), null, NetworkCheckMilliseconds, NetworkCheckMilliseconds);
        }
        return _networkAvailable;
    }

    private static bool AskTheSystem()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// The OS opener with the address as its only argument. NOTE: never a shell command line, so nothing
    /// in the address can be read as a command or an option.
    /// </summary>
    internal static ProcessStartInfo OpenerFor(Uri url, OSPlatform os)
    {
        if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"Only http and https links are opened, not '{url.Scheme}'.", nameof(url));
        var opener = os == OSPlatform.Windows ? "explorer.exe" : os == OSPlatform.OSX ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }

    /// <summary>The operating system this process runs on, as one of the three the game knows.</summary>
    internal static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
