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

    /// <summary>How long an answer about the network stands: asking the OS walks every interface and allocates.</summary>
    public const int NetworkCheckMilliseconds = 1000;

    private long _networkCheckedAt;
    private bool _networkChecked, _networkAvailable;

    /// <summary>The OS's answer, asked again at most once a second: the game asks every frame.</summary>
    public bool IsNetworkAvailable()
    {
        var now = Environment.TickCount64;
        if (_networkChecked && now - _networkCheckedAt < NetworkCheckMilliseconds) return _networkAvailable;
        (_networkChecked, _networkCheckedAt) = (true, now);
        try { _networkAvailable = NetworkInterface.GetIsNetworkAvailable(); }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or InvalidOperationException)
        {
            _networkAvailable = false;
        }
        return _networkAvailable;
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
