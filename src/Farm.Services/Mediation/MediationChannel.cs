namespace Farm.Services.Mediation;

/// <summary>
/// The notifications of one mediation format. The network raises them on the main thread at a frame
/// boundary; each passes the ad unit first. A load result that comes before anyone listens for it (a load
/// quicker than the network's start-up) is held, the latest per ad unit, and delivered once a handler
/// subscribes.
/// </summary>
public sealed class MediationChannel
{
    private readonly Action<Action> _post;
    private readonly List<HeldLoad> _held = new();
    private Action<string, MediationAdInfo>? _loaded;
    private Action<string, MediationError>? _loadFailed;

    private readonly record struct HeldLoad(string AdUnit, MediationAdInfo? Info, MediationError? Error);

    /// <param name="post">Delivers a held result later (at the next frame boundary, so every handler subscribed
    /// together hears it); none delivers at once.</param>
    public MediationChannel(Action<Action>? post = null) => _post = post ?? (static deliver => deliver());

    public event Action<string, MediationAdInfo>? Loaded
    {
        add
        {
            _loaded += value;
            ReleaseHeld(failures: false);
        }
        remove => _loaded -= value;
    }

    public event Action<string, MediationError>? LoadFailed
    {
        add
        {
            _loadFailed += value;
            ReleaseHeld(failures: true);
        }
        remove => _loadFailed -= value;
    }

    public event Action<string, MediationError, MediationAdInfo>? DisplayFailed;
    public event Action<string, MediationAdInfo>? Displayed;
    public event Action<string, MediationAdInfo>? Clicked;
    public event Action<string, MediationAdInfo>? Hidden;

    /// <summary>Rewarded videos only, and only when the video ran to its end.</summary>
    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    public void RaiseLoaded(string adUnit, MediationAdInfo info)
    {
        if (_loaded is { } handlers) handlers(adUnit, info);
        else Hold(new HeldLoad(adUnit, info, null));
    }

    public void RaiseLoadFailed(string adUnit, MediationError error)
    {
        if (_loadFailed is { } handlers) handlers(adUnit, error);
        else Hold(new HeldLoad(adUnit, null, error));
    }

    public void RaiseDisplayFailed(string adUnit, MediationError error, MediationAdInfo info) => DisplayFailed?.Invoke(adUnit, error, info);
    public void RaiseDisplayed(string adUnit, MediationAdInfo info) => Displayed?.Invoke(adUnit, info);
    public void RaiseClicked(string adUnit, MediationAdInfo info) => Clicked?.Invoke(adUnit, info);
    public void RaiseHidden(string adUnit, MediationAdInfo info) => Hidden?.Invoke(adUnit, info);
    public void RaiseRewardReceived(string adUnit, MediationReward reward, MediationAdInfo info) => RewardReceived?.Invoke(adUnit, reward, info);
    public void RaiseRevenuePaid(string adUnit, MediationAdInfo info) => RevenuePaid?.Invoke(adUnit, info);

    // Only an ad unit's latest result still means anything: it replaces an older one.
    private void Hold(HeldLoad load)
    {
        _held.RemoveAll(h => h.AdUnit == load.AdUnit);
        _held.Add(load);
    }

    private void ReleaseHeld(bool failures)
    {
        for (var i = 0; i < _held.Count; i++)
        {
            var load = _held[i];
            if ((load.Error is not null) != failures) continue;
            _held.RemoveAt(i--);
            _post(() =>
            {
                if (load.Error is { } error) RaiseLoadFailed(load.AdUnit, error);
                else RaiseLoaded(load.AdUnit, load.Info!);
            });
        }
    }
}
