using Farm.Services.Ads;

namespace Farm.Services.SecondNetwork;

/// <summary>
/// A loaded full-screen ad of the second network (interstitial or app-open): it can be shown once, and
/// reports what happens to it through its events, on the main thread at a frame boundary.
/// </summary>
public abstract class SecondNetworkAd(FullScreenAdKind kind, string adUnit, AdapterResponseInfo responseInfo)
{
    public FullScreenAdKind Kind { get; } = kind;

    /// <summary>The ad unit it was loaded for.</summary>
    public string AdUnit { get; } = adUnit;

    /// <summary>The adapter that filled it.</summary>
    public AdapterResponseInfo ResponseInfo { get; } = responseInfo;

    public event Action? Opened;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action<SecondNetworkError>? FailedToShow;
    public event Action<AdValue>? Paid;

    /// <summary>True while it has not been shown or destroyed.</summary>
    public abstract bool CanShow();

    public abstract void Show();
    public abstract void Destroy();

    protected void RaiseOpened() => Opened?.Invoke();
    protected void RaiseClosed() => Closed?.Invoke();
    protected void RaiseImpressionRecorded() => ImpressionRecorded?.Invoke();
    protected void RaiseClicked() => Clicked?.Invoke();
    protected void RaiseFailedToShow(SecondNetworkError error) => FailedToShow?.Invoke(error);
    protected void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
