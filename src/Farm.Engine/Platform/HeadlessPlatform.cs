namespace Farm.Engine.Platform;

/// <summary>A platform for tests: records the links it was asked to open instead of opening them.</summary>
public sealed class HeadlessPlatform : IPlatformHost
{
    public List<Uri> OpenedUrls { get; } = new();
    public bool NetworkAvailable { get; set; } = true;

    /// <summary>False plays a machine without a browser: opening a link fails as the system's opener would.</summary>
    public bool CanOpenLinks { get; set; } = true;

    /// <summary>The system language a test plays under; none by default, so the game starts in English.</summary>
    public string? Language { get; set; }

    public void OpenUrl(Uri url)
    {
        if (!CanOpenLinks) throw new InvalidOperationException("No program to open links with.");
        OpenedUrls.Add(url);
    }

    public bool IsNetworkAvailable() => NetworkAvailable;

    public string? LanguageCode() => Language;
}
