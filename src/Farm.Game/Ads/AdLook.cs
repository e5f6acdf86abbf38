/*
 * Holds the fixed looks of the simulated ads: shared colours and a ready-made creative for each
 * full-screen format. The creatives are built once as static values, and For picks one by ad kind,
 * so repeated calls with a kind give the same texts and sprite.
 */
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Services.Ads;

namespace Farm.Game.Ads;

/// <summary>What the simulated ads look like: the overlay's colours and one made-up advertiser per format.</summary>
internal static class AdLook
{
    public static readonly Color Backdrop = Color.FromBytes(16, 14, 24, 215);
    public static readonly Color CardFill = Color.FromBytes(44, 92, 150);
    public static readonly Color CardInk = Color.FromBytes(222, 236, 250);

    public readonly record struct Creative(string Format, string Headline, string Tagline, Sprite Picture);

    private static readonly Creative Interstitial = new("Interstitial", "Hilltop Tractors", "Plough more, worry less. Test drive the new T-40 this spring.", new Sprite("reward/gift"));
    private static readonly Creative Rewarded = new("Rewarded video", "Golden Acre Seeds", "Bigger harvests, every season. Stay to the end for your coins!", new Sprite("reward/coins"));
    private static readonly Creative AppOpen = new("App open", "Welcome back, farmer!", "Morning Dew Cafe: fresh coffee for early harvests.", new Sprite("reward/star"));

    /// <summary>
    /// There is no fallback arm, so a kind not listed here throws at run time; a new format needs
    /// its own creative and arm.
    /// </summary>
    public static Creative For(FullScreenAdKind kind) => kind switch
    {
        FullScreenAdKind.Interstitial => Interstitial,
        FullScreenAdKind.Rewarded => Rewarded,
        FullScreenAdKind.AppOpen => AppOpen,
    };
}
