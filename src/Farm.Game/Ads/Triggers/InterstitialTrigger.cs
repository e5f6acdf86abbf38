using System.Collections;
using Farm.Engine.Objects;
using Farm.Engine.Routines;

namespace Farm.Game.Ads.Triggers;

/// <summary>
/// Asks for an interstitial each time its object is enabled: the loading overlay shows, 2 seconds of
/// real time pass, the ad is requested, 2 more seconds pass, and the overlay goes. Deactivated on the
/// way, the routine stops and lets go of the overlay, which stays up while another trigger still holds it.
/// </summary>
public abstract class InterstitialTrigger : Behaviour
{
    public const float WaitSeconds = 2f;

    private RoutineHandle? _interWait;
    private AdLoadingOverlay.Hold? _hold;

    /// <summary>Requests the interstitial this trigger stands for.</summary>
    protected abstract void RequestAd(Ads_Manager manager);

    protected override void OnEnabled()
    {
        if (Ads_Manager.instance is null) return;
        _interWait = StartRoutine(InterWait());
    }

    protected override void OnDisabled()
    {
        _interWait?.Stop();
        _interWait = null;
        Release();
    }

    private IEnumerator InterWait()
    {
        _hold = AdLoadingOverlay.Show(Ads_Manager.instance?.Loading);
        yield return new WaitRealSeconds(WaitSeconds);
        if (Ads_Manager.instance is { } manager) RequestAd(manager);
        yield return new WaitRealSeconds(WaitSeconds);
        Release();
    }

    private void Release()
    {
        _hold?.Release();
        _hold = null;
    }
}
