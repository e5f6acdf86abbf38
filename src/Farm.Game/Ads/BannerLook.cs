using Farm.Engine.Rendering;

namespace Farm.Game.Ads;

/// <summary>The made-up advertisers the simulated banners and medium rectangles show, one after another as they refresh.</summary>
internal static class BannerLook
{
    public readonly record struct Creative(string Headline, string Tagline, Color Fill, Color Ink, string Picture);

    private static readonly Creative[] Creatives =
    [
        new("Sunny Acres Feed", "Happy hens, bigger eggs.", Color.FromBytes(252, 222, 120), Color.FromBytes(70, 50, 20), "icon/corn"),
        new("Brookside Tools", "Hoes and rakes that last.", Color.FromBytes(96, 140, 196), Color.White, "reward/gift"),
        new("Red Barn Paints", "Weatherproof, farm proud.", Color.FromBytes(196, 72, 64), Color.White, "reward/star"),
        new("Pip's Seed Co.", "Heirloom seeds by post.", Color.FromBytes(120, 180, 96), Color.FromBytes(30, 60, 20), "seed/pumpkin"),
        new("Valley Co-op Bank", "Loans for every season.", Color.FromBytes(60, 72, 100), Color.FromBytes(240, 230, 200), "reward/coins"),
    ];

    /// <summary>The creative a view shows for its <paramref name="creative"/>-th ad; views of different ad units start at different ones.</summary>
    public static Creative For(string adUnit, int creative)
    {
        var start = 0;
        foreach (var c in adUnit) start += c;
        return Creatives[(int)((uint)(start + creative) % Creatives.Length)];
    }
}
