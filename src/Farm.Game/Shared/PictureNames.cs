namespace Farm.Game.Shared;

/// <summary>Sprite names the pictures are registered under and the screens show, so both agree.</summary>
public static class PictureNames
{
    /// <summary>A plain white disc: tinted, and cut into wedges by a radial fill, it makes the spin wheel.</summary>
    public const string Disc = "ui/disc";
    public const string Needle = "ui/needle";
    public const string Lock = "icon/lock";
    public const string Sun = "icon/sun";
    public const string Moon = "icon/moon";
    public const string Gear = "icon/gear";
    public const string Check = "icon/check";

    /// <summary>A white ring, tinted by the image; a radial fill of it reads as a ring filling up.</summary>
    public const string Ring = "reward/ring";

    /// <summary>The fruit icon's sprite name for crop <paramref name="id"/>.</summary>
    public static string FruitIcon(string id) => "icon/" + id;

    /// <summary>The seed packet's sprite name for crop <paramref name="id"/>.</summary>
    public static string SeedIcon(string id) => "seed/" + id;
}
