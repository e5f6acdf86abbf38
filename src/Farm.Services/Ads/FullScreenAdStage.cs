using Farm.Engine;
using Farm.Engine.Services;

namespace Farm.Services.Ads;

/// <summary>
/// The one place a full-screen ad of either network shows, one at a time. While an ad is up the world is
/// suspended (the game loses focus first and regains it after, as a phone app does when an ad takes the
/// screen), the ad's count runs on real time and the view draws it. The world resumes at the frame boundary
/// after the ad's own closing notifications, so handlers see the ad closed before the focus comes back.
/// </summary>
public sealed class FullScreenAdStage : IFrameService
{
    private readonly World _world;
    private readonly AdEventQueue _queue;
    private readonly Action _resumeIfIdle;

    public FullScreenAdStage(World world, AdEventQueue queue)
    {
        _world = world;
        _queue = queue;
        _resumeIfIdle = ResumeIfIdle;
    }

    public FullScreenAdShow? Current { get; private set; }
    public bool IsShowing => Current is not null;

    /// <summary>Draws the ads; none in a world without a window layer (the ad still runs).</summary>
    public IFullScreenAdView? View { get; set; }

    /// <summary>Puts <paramref name="show"/> on screen unless another ad is up.</summary>
    internal bool TryOpen(FullScreenAdShow show)
    {
        if (Current is not null) return false;
        Current = show;
        _world.Suspend();
        View?.Opened(show);
        return true;
    }

    public void Step(float unscaledDelta)
    {
        if (Current is not { } show) return;
        show.Advance(unscaledDelta);
        View?.Progressed(show);
    }

    /// <summary>The player clicked the ad itself.</summary>
    public void Click()
    {
        if (Current is { } show) show.Owner.Clicked(show);
    }

    /// <summary>The player closed the ad: a rewarded video earns only when its count has run out.</summary>
    public void Close()
    {
        if (Current is not { } show) return;
        Current = null;
        View?.Closed(show);
        show.Owner.Closed(show, show.Earned);
        _queue.Post(_resumeIfIdle);
    }

    // Another ad may have taken the stage meanwhile (an app-open ad right after a rewarded one): the world stays suspended.
    private void ResumeIfIdle()
    {
        if (Current is null) _world.Resume();
    }
}
