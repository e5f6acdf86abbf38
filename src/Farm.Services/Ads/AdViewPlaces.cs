/*
 * Translates the two networks' separate position enums into the one AdViewPlace that
 * AdView.Arrange takes, through two stateless overloads of Of picked by the argument's type.
 */
using Farm.Services.Mediation;
using Farm.Services.SecondNetwork;

namespace Farm.Services.Ads;

/// <summary>Where each network's positions put a view on the screen.</summary>
public static class AdViewPlaces
{
    /// <summary>
    /// The arms pair off one to one with the nine places; only Centered changes its name, to
    /// Center. There is no default arm, so a value without one throws SwitchExpressionException
    /// when it is mapped.
    /// </summary>
    public static AdViewPlace Of(MediationBannerPosition position) => position switch
    {
        MediationBannerPosition.TopLeft => AdViewPlace.TopLeft,
        MediationBannerPosition.TopCenter => AdViewPlace.TopCenter,
        MediationBannerPosition.TopRight => AdViewPlace.TopRight,
        MediationBannerPosition.Centered => AdViewPlace.Center,
        MediationBannerPosition.CenterLeft => AdViewPlace.CenterLeft,
        MediationBannerPosition.CenterRight => AdViewPlace.CenterRight,
        MediationBannerPosition.BottomLeft => AdViewPlace.BottomLeft,
        MediationBannerPosition.BottomCenter => AdViewPlace.BottomCenter,
        MediationBannerPosition.BottomRight => AdViewPlace.BottomRight,
    };

    /// <summary>
    /// Top and Bottom carry no side, so they become the centred places: Bottom gives BottomCenter.
    /// No arm yields a middle-row place, and an unlisted value throws here too.
    /// </summary>
    public static AdViewPlace Of(SecondNetworkAdPosition position) => position switch
    {
        SecondNetworkAdPosition.Top => AdViewPlace.TopCenter,
        SecondNetworkAdPosition.Bottom => AdViewPlace.BottomCenter,
        SecondNetworkAdPosition.TopLeft => AdViewPlace.TopLeft,
        SecondNetworkAdPosition.TopRight => AdViewPlace.TopRight,
        SecondNetworkAdPosition.BottomLeft => AdViewPlace.BottomLeft,
        SecondNetworkAdPosition.BottomRight => AdViewPlace.BottomRight,
    };
}
