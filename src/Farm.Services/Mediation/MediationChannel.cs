namespace Farm.Services.Mediation;

/// <summary>
/// The notifications of one mediation format. The network raises them on the main thread at a frame
/// boundary; each passes the ad unit first.
/// </summary>
public sealed class MediationChannel
{
    public event Action<string, MediationAdInfo>? Loaded;
    public event Action<string, MediationError>? LoadFailed;
    public event Action<string, MediationError, MediationAdInfo>? DisplayFailed;
    public event Action<string, MediationAdInfo>? Displayed;
    public event Action<string, MediationAdInfo>? Clicked;
    public event Action<string, MediationAdInfo>? Hidden;

    /// <summary>Rewarded videos only, and only when the video ran to its end.</summary>
    public event Action<string, MediationReward, MediationAdInfo>? RewardReceived;

    public event Action<string, MediationAdInfo>? RevenuePaid;

    public void RaiseLoaded(string adUnit, MediationAdInfo info) => Loaded?.Invoke(adUnit, info);
    public void RaiseLoadFailed(string adUnit, MediationError error) => LoadFailed?.Invoke(adUnit, error);
    public void RaiseDisplayFailed(string adUnit, MediationError error, MediationAdInfo info) => DisplayFailed?.Invoke(adUnit, error, info);
    public void RaiseDisplayed(string adUnit, MediationAdInfo info) => Displayed?.Invoke(adUnit, info);
    public void RaiseClicked(string adUnit, MediationAdInfo info) => Clicked?.Invoke(adUnit, info);
    public void RaiseHidden(string adUnit, MediationAdInfo info) => Hidden?.Invoke(adUnit, info);
    public void RaiseRewardReceived(string adUnit, MediationReward reward, MediationAdInfo info) => RewardReceived?.Invoke(adUnit, reward, info);
    public void RaiseRevenuePaid(string adUnit, MediationAdInfo info) => RevenuePaid?.Invoke(adUnit, info);
}
