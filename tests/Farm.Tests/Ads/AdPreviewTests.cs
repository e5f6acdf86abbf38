/*
 * Checks AdPreview from both sides: the names by which a kind can be requested, and the component
 * that puts such an ad on screen. The name tests call its static methods alone, while the last one
 * attaches it to the manager of a running AdsKit.
 */
using Farm.Game.Ads;
using Farm.Services.Ads;

namespace Farm.Tests.Ads;

public class AdPreviewTests
{
    [Theory]
    [InlineData("interstitial", FullScreenAdKind.Interstitial)]
    [InlineData("rewarded", FullScreenAdKind.Rewarded)]
    [InlineData("app-open", FullScreenAdKind.AppOpen)]
    public void EachKindIsAskedForByItsOwnName(string name, FullScreenAdKind kind)
    {
        Assert.True(AdPreview.TryParseKind(name, out var parsed));
        Assert.Equal(kind, parsed);
        Assert.Equal(name, AdPreview.NameOf(kind));
    }

    /// <summary>
    /// Matching is exact: capitals and an underscore in place of the hyphen are refused.
    /// </summary>
    [Theory]
    [InlineData("Interstitial")]
    [InlineData("app_open")]
    [InlineData("")]
    [InlineData("banner")]
    public void AnyOtherNameIsRefused(string name) => Assert.False(AdPreview.TryParseKind(name, out _));

    // A developer asking for a preview gets that kind on screen once the network has one ready, and only once.
    [Theory]
    [InlineData(FullScreenAdKind.Interstitial)]
    [InlineData(FullScreenAdKind.Rewarded)]
    [InlineData(FullScreenAdKind.AppOpen)]
    public void APreviewShowsItsKindOnceItIsReady(FullScreenAdKind kind)
    {
        using var kit = new AdsKit();
        kit.InitializeNetworks();
        kit.Manager.GameObject.AddComponent<AdPreview>().kind = kind;
        kit.World.Steps(3);
        Assert.Equal(0, kit.Mediation.Count("show " + kind));

        kit.Mediation.MakeReady(kind);
        kit.World.Steps(3);
        // Offers a second ad, so the count of one shows that the preview has stopped, not that it
        // ran out of ads.
        kit.Mediation.MakeReady(kind);
        kit.World.Steps(3);
        Assert.Equal(1, kit.Mediation.Count("show " + kind));
    }
}
