namespace Farm.Engine.Platform;

/// <summary>A platform without a browser; records the links it was asked to open.</summary>
public sealed class HeadlessPlatform : IPlatformHost
{
    public List<Uri> OpenedUrls { get; } = new();
    public bool NetworkAvailable { get; set; } = true;

    public void OpenUrl(Uri url) => OpenedUrls.Add(url);
    public bool IsNetworkAvailable() => NetworkAvailable;
}
