namespace Farm.Engine.Platform;

/// <summary>A platform without a browser; records the links it was asked to open.</summary>
public sealed class HeadlessPlatform : IPlatformHost
{
    public List<Uri> OpenedUrls { get; } = new();
    public bool NetworkAvailable { get; set; } = true;

    /// <summary>The system language a test plays under; none by default, so the game starts in English.</summary>
    public string? Language { get; set; }
    public void OpenUrl(Uri url) => OpenedUrls.Add(url);
    public string? LanguageCode() => Language;
    public bool IsNetworkAvailable() => NetworkAvailable;
}
