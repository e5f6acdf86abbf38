using Farm.Engine;
using Farm.Engine.Objects;

namespace Farm.Game.Ads.Triggers;

/// <summary>
/// Shows the medium rectangle while its object is enabled. It is hidden when the last such component
/// still asking for it is disabled, so one screen closing does not take it from another still open.
/// </summary>
public sealed class ShowMRec : Behaviour
{
    private static readonly WorldLocal<int> Askers = new();

    private bool _asking;

    /// <summary>How many components ask for the medium rectangle now.</summary>
    public static int AskingCount => Askers.Value;

    protected override void OnEnabled()
    {
        if (Ads_Manager.instance is not { } manager) return;
        if (!_asking)
        {
            _asking = true;
            Askers.Value++;
        }
        manager.ShowMediumBanner();
    }

    protected override void OnDisabled()
    {
        if (!_asking) return;
        _asking = false;
        Askers.Value--;
        if (Askers.Value == 0) Ads_Manager.instance?.HideMediumBanner();
    }
}
