/*
 * Builds pictures from flat coloured shapes in a unit square, with x running right and y running
 * down, and puts them in the registry the caller passes in. RegisterAll is the way in: it calls
 * one small drawing method per picture and hands crop fruit and seed packets to CropPictures. Each
 * drawing method chains shapes onto a new Picture, and their order matters because later shapes
 * are laid over earlier ones. The methods share only the read-only colours below and the Polar
 * helper, so a second call builds a fresh set.
 */
using System.Numerics;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;
using Farm.Engine.Resources;
using Farm.Game.Farm;

namespace Farm.Game.Media;

/// <summary>
/// Every picture the game shows, declared as shapes and registered by sprite name: the icons, each
/// crop's fruit and seed packet (drawn from the look its catalogue entry gives), and the emoji that
/// texts may hold, under <see cref="Picture.EmojiName"/>. The host paints whatever is here.
/// </summary>
public static class FarmPictures
{
    /// <summary>
    /// Black at 18% opacity. It has to be the first shape of a drawing, shifted slightly right and
    /// down, so that only its edge shows from under the body.
    /// </summary>
    internal static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);
    /// <summary>
    /// White at 35% opacity, added after the surface it brightens, since a later opaque shape would
    /// hide it.
    /// </summary>
    internal static readonly Color Shine = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Gold = Color.FromBytes(246, 196, 60);
    private static readonly Color DeepGold = Color.FromBytes(214, 150, 30);
    private static readonly Color Sprout = Color.FromBytes(110, 180, 80);
    private static readonly Color Stem = Color.FromBytes(90, 160, 70);
    private static readonly Color Soil = Color.FromBytes(150, 115, 85);
    private static readonly Color Button = Color.FromBytes(90, 120, 220);
    private static readonly Color Ink = Color.FromBytes(60, 60, 70);

    /// <summary>
    /// A null database, or one whose crop list is null, simply adds no crop pictures; everything
    /// else is still registered. Crop names come from PictureNames, so whoever looks up an icon
    /// must build its name the same way.
    /// </summary>
    public static void RegisterAll(NamedResources<Picture> pictures, CropDatabase? crops)
    {
        pictures.Fallback = Tile();
        var play = Play();
        var gift = Gift("reward/gift");
        foreach (var picture in new[] { Coin(), CoinStack(), gift, Star(), play, Pause(), Wheel() })
            pictures.Register(picture.Name, picture);
        // The same Picture object serves a second key. Its own Name stays "play", so here the key
        // and the Name differ.
        pictures.Register("reward/video", play);

        foreach (var crop in crops?.crops ?? [])
        {
            pictures.Register(PictureNames.FruitIcon(crop.id), CropPictures.Fruit(PictureNames.FruitIcon(crop.id), crop.look));
            pictures.Register(PictureNames.SeedIcon(crop.id), CropPictures.SeedPacket(PictureNames.SeedIcon(crop.id), crop.look));
        }
        // Wool is registered apart from the crop loop, from its own definition, and gets a fruit
        // icon but no seed packet.
        pictures.Register(PictureNames.FruitIcon(Wool.Id), CropPictures.Fruit(PictureNames.FruitIcon(Wool.Id), Wool.Definition.look));

        Emoji(pictures, "🎥", VideoCamera);
        Emoji(pictures, "⚠", Warning);
        Emoji(pictures, "✅", CheckBox);
        Emoji(pictures, "📺", Television);
        Emoji(pictures, "💰", MoneyBag);
        Emoji(pictures, "🎁", Gift);
        // The look is made on the spot, so this emoji does not depend on the database holding a
        // matching crop.
        Emoji(pictures, "🍓", name => CropPictures.Fruit(name, new CropLook(CropShape.Berry, Color.FromBytes(225, 60, 80), Stem)));
        Emoji(pictures, "🌱", Seedling);
        Emoji(pictures, "🌞", Sun);
        Emoji(pictures, "🌙", Moon);
    }

    /// <summary>
    /// The drawing method receives the same emoji name that serves as the key, so the picture's
    /// Name and its key agree.
    /// </summary>
    private static void Emoji(NamedResources<Picture> pictures, string emoji, Func<string, Picture> draw) =>
        pictures.Register(Picture.EmojiName(emoji), draw(Picture.EmojiName(emoji)));

    /// <summary>
    /// Discs shrink from 0.42 to 0.36 to 0.27, each leaving a ring of the one before. The two gold
    /// triangles, one pointing up and one down, overlap between y 0.46 and 0.56 and merge into one
    /// emblem.
    /// </summary>
    private static Picture Coin() => new Picture("coin")
        .Circle(new Vector2(0.52f, 0.54f), 0.42f, Shadow)
        .Circle(new Vector2(0.5f, 0.5f), 0.42f, DeepGold)
        .Circle(new Vector2(0.5f, 0.5f), 0.36f, Gold)
        .Circle(new Vector2(0.5f, 0.5f), 0.27f, Color.FromBytes(232, 172, 44))
        .Triangle(new Vector2(0.5f, 0.3f), new Vector2(0.68f, 0.56f), new Vector2(0.32f, 0.56f), Gold)
        .Triangle(new Vector2(0.5f, 0.72f), new Vector2(0.32f, 0.46f), new Vector2(0.68f, 0.46f), Gold)
        .Ellipse(new Vector2(0.36f, 0.32f), new Vector2(0.08f, 0.05f), Shine);

    private static Picture CoinStack()
    {
        var p = new Picture("reward/coins");
        for (var i = 0; i < 4; i++)
        {
            // Runs from the bottom coin up: 0.78, 0.66, 0.54, 0.42. Each coin thus overlaps the
            // one beneath, and the darker ellipse 0.04 lower shows as its edge. The shine at y 0.4
            // belongs to the top coin, so changing the count or the step means moving it too.
            var y = 0.78f - i * 0.12f;
            p.Ellipse(new Vector2(0.5f, y + 0.04f), new Vector2(0.3f, 0.1f), Color.FromBytes(200, 140, 30))
                .Ellipse(new Vector2(0.5f, y), new Vector2(0.3f, 0.1f), Gold);
        }
        return p.Ellipse(new Vector2(0.42f, 0.4f), new Vector2(0.08f, 0.03f), Shine);
    }

    /// <summary>
    /// Takes a name because it is drawn twice, as the reward icon and as the emoji. Box sizes are
    /// half-extents: the lid spans y 0.28 to 0.44 and so overlaps the box, which starts at 0.34,
    /// and the ribbon also starts at 0.28 to cross both.
    /// </summary>
    private static Picture Gift(string name)
    {
        var box = Color.FromBytes(230, 90, 110);
        var ribbon = Color.FromBytes(255, 214, 90);
        return new Picture(name)
            .RoundedBox(new Vector2(0.52f, 0.63f), new Vector2(0.32f, 0.26f), 0.04f, Shadow)
            .RoundedBox(new Vector2(0.5f, 0.6f), new Vector2(0.32f, 0.26f), 0.04f, box)
            .RoundedBox(new Vector2(0.5f, 0.36f), new Vector2(0.36f, 0.08f), 0.03f, Color.Lerp(box, Color.White, 0.15f))
            .RoundedBox(new Vector2(0.5f, 0.58f), new Vector2(0.06f, 0.3f), 0.02f, ribbon)
            .Ellipse(new Vector2(0.38f, 0.22f), new Vector2(0.12f, 0.07f), ribbon)
            .Ellipse(new Vector2(0.62f, 0.22f), new Vector2(0.12f, 0.07f), ribbon);
    }

    private static Picture Star()
    {
        var p = new Picture("reward/star");
        var colour = Color.FromBytes(255, 205, 70);
        var centre = new Vector2(0.5f, 0.53f);
        for (var i = 0; i < 5; i++)
        {
            // Starts at minus a quarter turn, which is straight up because y runs down, then steps
            // 72 degrees. The base corners lie 0.63 radians either side, a hair over half a step,
            // so neighbouring points meet without a gap.
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            p.Triangle(centre + Polar(a, 0.42f), centre + Polar(a - 0.63f, 0.17f), centre + Polar(a + 0.63f, 0.17f), colour);
        }
        // Fills the pentagon left between the five bases; its radius of 0.18 just exceeds the 0.17
        // of their corners.
        return p.Circle(centre, 0.18f, colour);
    }

    /// <summary>
    /// The triangle's centroid is at about x 0.507, so it looks centred on the disc although its
    /// corners run from 0.4 to 0.72.
    /// </summary>
    private static Picture Play() => new Picture("play")
        .Circle(new Vector2(0.5f, 0.5f), 0.42f, Button)
        .Triangle(new Vector2(0.4f, 0.3f), new Vector2(0.72f, 0.5f), new Vector2(0.4f, 0.7f), Color.White);

    private static Picture Pause() => new Picture("pause")
        .Circle(new Vector2(0.5f, 0.5f), 0.42f, Button)
        .RoundedBox(new Vector2(0.4f, 0.5f), new Vector2(0.055f, 0.18f), 0.03f, Color.White)
        .RoundedBox(new Vector2(0.6f, 0.5f), new Vector2(0.055f, 0.18f), 0.03f, Color.White);

    private static Picture Wheel()
    {
        Color[] colours = [Color.FromBytes(240, 110, 100), Color.FromBytes(250, 200, 80), Color.FromBytes(110, 200, 120), Color.FromBytes(100, 160, 230)];
        var centre = new Vector2(0.5f, 0.5f);
        var p = new Picture("reward/wheel").Circle(centre, 0.44f, Color.FromBytes(120, 80, 60));
        // Eight wedges over four colours: opposite wedges match and neighbours differ, even where
        // wedge 7 (colour 3) meets wedge 0. Another wedge count must stay a multiple of four to
        // keep both. The brown disc, at 0.44, shows as a rim beyond the wedges' 0.4.
        for (var i = 0; i < 8; i++)
            p.Triangle(centre, centre + Polar(i * MathF.Tau / 8, 0.4f), centre + Polar((i + 1) * MathF.Tau / 8, 0.4f), colours[i % 4]);
        return p.Circle(centre, 0.07f, Color.White);
    }

    /// <summary>The picture for a name nothing declares: a soft tile with a sprout.</summary>
    private static Picture Tile() => new Picture("fallback")
        .RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.4f), 0.12f, Color.FromBytes(225, 220, 205))
        .Ellipse(new Vector2(0.5f, 0.72f), new Vector2(0.24f, 0.08f), Soil)
        .Segment(new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.42f), 0.025f, Stem)
        .Ellipse(new Vector2(0.4f, 0.4f), new Vector2(0.1f, 0.05f), Sprout)
        .Ellipse(new Vector2(0.6f, 0.36f), new Vector2(0.1f, 0.05f), Sprout);

    private static Picture VideoCamera(string name)
    {
        // A light slate body: it must read on the dark message backdrop as well as on cream panels.
        var body = Color.FromBytes(128, 146, 178);
        return new Picture(name)
            .Circle(new Vector2(0.3f, 0.3f), 0.13f, body)
            .Circle(new Vector2(0.56f, 0.3f), 0.13f, body)
            .Circle(new Vector2(0.3f, 0.3f), 0.05f, Color.FromBytes(225, 232, 244))
            .Circle(new Vector2(0.56f, 0.3f), 0.05f, Color.FromBytes(225, 232, 244))
            .RoundedBox(new Vector2(0.42f, 0.62f), new Vector2(0.3f, 0.18f), 0.05f, body)
            .Triangle(new Vector2(0.7f, 0.62f), new Vector2(0.95f, 0.45f), new Vector2(0.95f, 0.79f), body)
            .Circle(new Vector2(0.25f, 0.55f), 0.04f, Color.FromBytes(240, 80, 70));
    }

    private static Picture Warning(string name)
    {
        var border = Color.FromBytes(200, 140, 20);
        var fill = Color.FromBytes(255, 204, 50);
        // The strokes thicken the outline, and the solid border triangle closes the space between
        // them and the smaller yellow one, which must come after it.
        return new Picture(name)
            .Segment(new Vector2(0.5f, 0.12f), new Vector2(0.1f, 0.86f), 0.07f, border)
            .Segment(new Vector2(0.5f, 0.12f), new Vector2(0.9f, 0.86f), 0.07f, border)
            .Segment(new Vector2(0.1f, 0.86f), new Vector2(0.9f, 0.86f), 0.07f, border)
            .Triangle(new Vector2(0.5f, 0.12f), new Vector2(0.1f, 0.86f), new Vector2(0.9f, 0.86f), border)
            .Triangle(new Vector2(0.5f, 0.22f), new Vector2(0.19f, 0.8f), new Vector2(0.81f, 0.8f), fill)
            .Segment(new Vector2(0.5f, 0.4f), new Vector2(0.5f, 0.6f), 0.045f, Ink)
            .Circle(new Vector2(0.5f, 0.72f), 0.045f, Ink);
    }

    /// <summary>
    /// Both strokes share the point (0.43, 0.68), so the tick has no break at its corner; move the
    /// two together.
    /// </summary>
    private static Picture CheckBox(string name) => new Picture(name)
        .RoundedBox(new Vector2(0.5f, 0.5f), new Vector2(0.4f, 0.4f), 0.1f, Color.FromBytes(90, 180, 90))
        .Segment(new Vector2(0.27f, 0.52f), new Vector2(0.43f, 0.68f), 0.06f, Color.White)
        .Segment(new Vector2(0.43f, 0.68f), new Vector2(0.74f, 0.32f), 0.06f, Color.White);

    private static Picture Television(string name)
    {
        var frame = Color.FromBytes(90, 70, 60);
        // The aerials come first so that the frame, whose top is at y 0.27, covers their foot at
        // 0.3. The screen sits left of centre, ending at x 0.75, to leave room for the knobs at
        // 0.84.
        return new Picture(name)
            .Segment(new Vector2(0.5f, 0.3f), new Vector2(0.32f, 0.08f), 0.025f, Ink)
            .Segment(new Vector2(0.5f, 0.3f), new Vector2(0.68f, 0.08f), 0.025f, Ink)
            .RoundedBox(new Vector2(0.5f, 0.57f), new Vector2(0.42f, 0.3f), 0.07f, frame)
            .RoundedBox(new Vector2(0.45f, 0.57f), new Vector2(0.3f, 0.22f), 0.05f, Color.FromBytes(120, 190, 230))
            .Circle(new Vector2(0.84f, 0.47f), 0.035f, Gold)
            .Circle(new Vector2(0.84f, 0.62f), 0.035f, Gold)
            .Segment(new Vector2(0.25f, 0.88f), new Vector2(0.2f, 0.95f), 0.03f, frame)
            .Segment(new Vector2(0.75f, 0.88f), new Vector2(0.8f, 0.95f), 0.03f, frame);
    }

    private static Picture MoneyBag(string name)
    {
        var cloth = Color.FromBytes(205, 160, 95);
        // The neck is a triangle pointing down into the body, and the brown band at y 0.34 is
        // drawn over the joint to hide it.
        return new Picture(name)
            .Ellipse(new Vector2(0.52f, 0.66f), new Vector2(0.36f, 0.3f), Shadow)
            .Ellipse(new Vector2(0.5f, 0.63f), new Vector2(0.36f, 0.3f), cloth)
            .Triangle(new Vector2(0.36f, 0.14f), new Vector2(0.64f, 0.14f), new Vector2(0.5f, 0.38f), cloth)
            .RoundedBox(new Vector2(0.5f, 0.34f), new Vector2(0.14f, 0.035f), 0.03f, Color.FromBytes(150, 100, 50))
            .Circle(new Vector2(0.5f, 0.64f), 0.15f, DeepGold)
            .Circle(new Vector2(0.5f, 0.64f), 0.11f, Gold)
            .Ellipse(new Vector2(0.36f, 0.52f), new Vector2(0.06f, 0.04f), Shine);
    }

    private static Picture Seedling(string name) => new Picture(name)
        .Ellipse(new Vector2(0.5f, 0.84f), new Vector2(0.32f, 0.1f), Soil)
        .Segment(new Vector2(0.5f, 0.82f), new Vector2(0.5f, 0.42f), 0.04f, Stem)
        .Ellipse(new Vector2(0.32f, 0.38f), new Vector2(0.18f, 0.09f), Sprout)
        .Ellipse(new Vector2(0.68f, 0.3f), new Vector2(0.2f, 0.1f), Sprout);

    private static Picture Sun(string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var rays = Color.FromBytes(255, 170, 40);
        var p = new Picture(name);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // Ray bases span 0.6 radians of each 0.785 step, which leaves gaps between rays. The
            // middle of a base lies about 0.287 from the centre, so the disc of 0.29 just covers
            // it; a smaller disc would detach the rays.
            p.Triangle(centre + Polar(a, 0.47f), centre + Polar(a - 0.3f, 0.3f), centre + Polar(a + 0.3f, 0.3f), rays);
        }
        return p.Circle(centre, 0.29f, Color.FromBytes(255, 210, 60))
            .Ellipse(new Vector2(0.4f, 0.4f), new Vector2(0.08f, 0.05f), Shine);
    }

    // A crescent as a row of discs along an arc, thickest in the middle.
    private static Picture Moon(string name)
    {
        var p = new Picture(name);
        var colour = Color.FromBytes(250, 220, 110);
        const int Discs = 15;
        for (var i = 0; i < Discs; i++)
        {
            var t = i / (Discs - 1f) * 2f - 1f; // -1 at one tip, 1 at the other
            // The middle disc sits at half a turn, on the left, and the tips 1.9 radians to either
            // side, so the crescent opens to the right.
            var a = MathF.PI + t * 1.9f;
            // The radius goes from 0.05 at the tips to 0.18 in the middle. Centres are about 0.07
            // apart, less than a tip disc's width of 0.1, so the discs merge; far fewer of them
            // would leave visible beads.
            p.Circle(new Vector2(0.62f, 0.5f) + Polar(a, 0.25f), 0.05f + 0.13f * MathF.Cos(t * MathF.PI / 2f), colour);
        }
        return p;
    }

    /// <summary>
    /// An offset from a centre, with the angle in radians. As y runs down, growing angles turn
    /// clockwise on screen: 0 is right and a quarter turn is down.
    /// </summary>
    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
