namespace Farm.Services.SecondNetwork;

/// <summary>
/// A banner view of the second network: created for an ad unit with a size and a position, hidden until
/// shown; <see cref="LoadAd"/> asks for an ad and the view reports through its events, on the main thread
/// at a frame boundary. While on screen it refreshes by itself, each new ad loaded and paid again.
/// </summary>
public abstract class SecondNetworkBannerView(string adUnit, SecondNetworkAdSize size, SecondNetworkAdPosition position)
{
    public string AdUnit { get; } = adUnit;
    public SecondNetworkAdSize Size { get; } = size;
    public SecondNetworkAdPosition Position { get; protected set; } = position;

    /// <summary>The adapter that filled the current ad; none before the first load.</summary>
    public AdapterResponseInfo? ResponseInfo { get; protected set; }

    public event Action? Loaded;
    public event Action<SecondNetworkError>? LoadFailed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdValue>? Paid;

    public abstract void LoadAd();
    public abstract void Show();
    public abstract void Hide();
    public abstract void SetPosition(SecondNetworkAdPosition position);
    public abstract void Destroy();

    protected void RaiseLoaded() => Loaded?.Invoke();
    protected void RaiseLoadFailed(SecondNetworkError error) => LoadFailed?.Invoke(error);
    protected void RaiseImpressionRecorded() => ImpressionRecorded?.Invoke();
    protected void RaiseClicked() => Clicked?.Invoke();
    protected void RaiseFullScreenContentOpened() => FullScreenContentOpened?.Invoke();
    protected void RaiseFullScreenContentClosed() => FullScreenContentClosed?.Invoke();
    protected void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
