namespace Farm.Services.Ads;

/// <summary>
/// One banner or medium rectangle of a simulated network. It is created hidden and empty; its network
/// loads ads into it, and while it is on screen with an ad it refreshes on real time. Each ad earns once,
/// the first time it is on screen. Sizes are in points of the 1280x720 reference screen.
/// </summary>
public sealed class AdView
{
    /// <summary>A width that spans the screen.</summary>
    public const float FullWidth = -1f;

    private readonly AdViewBoard _board;
    private float _untilRefresh;
    private bool _paid;

    internal AdView(AdViewBoard board, IAdViewOwner owner, AdViewKind kind, string network, string adUnit, AdFormatSettings format)
    {
        _board = board;
        Owner = owner;
        Kind = kind;
        Network = network;
        AdUnit = adUnit;
        Format = format;
        _untilRefresh = format.RefreshSeconds;
    }

    public AdViewKind Kind { get; }

    /// <summary>The name of the network that placed it.</summary>
    public string Network { get; }
    public string AdUnit { get; }
    public AdViewPlace Place { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }
    public bool IsVisible { get; private set; }

    /// <summary>It holds an ad (the last one loaded, kept on screen while a refresh fails).</summary>
    public bool HasAd { get; private set; }

    /// <summary>Counts the ads it has held: a new number is a new ad.</summary>
    public int Creative { get; private set; }

    /// <summary>A load for it is under way.</summary>
    public bool IsLoading { get; internal set; }

    internal IAdViewOwner Owner { get; }
    internal AdFormatSettings Format { get; }
    internal bool IsRemoved { get; private set; }

    internal void Arrange(AdViewPlace place, float width, float height)
    {
        Place = place;
        Width = width;
        Height = height;
        _board.Changed(this);
    }

    internal void SetVisible(bool visible)
    {
        if (IsVisible == visible) return;
        IsVisible = visible;
        _board.Changed(this);
    }

    /// <summary>A new ad arrived: it waits a full interval before the next refresh.</summary>
    internal void Filled()
    {
        IsLoading = false;
        HasAd = true;
        Creative++;
        _paid = false;
        _untilRefresh = Format.RefreshSeconds;
        _board.Changed(this);
    }

    /// <summary>A load found nothing: the old ad, if any, stays, and the next try comes after an interval.</summary>
    internal void Unfilled()
    {
        IsLoading = false;
        _untilRefresh = Format.RefreshSeconds;
    }

    /// <summary>True once per ad, when it is first on screen: that is its paid impression.</summary>
    internal bool TakeImpression()
    {
        if (!IsVisible || !HasAd || _paid || IsRemoved) return false;
        _paid = true;
        return true;
    }

    internal void Remove()
    {
        IsRemoved = true;
        IsVisible = false;
        _board.Removed(this);
    }

    // A view with an ad refreshes while it is on screen; one without keeps trying, seen or not.
    internal void Advance(float seconds)
    {
        if (IsLoading || IsRemoved || (HasAd && !IsVisible)) return;
        _untilRefresh -= seconds;
        if (_untilRefresh > 0f) return;
        _untilRefresh = Format.RefreshSeconds;
        Owner.Refresh(this);
    }
}
