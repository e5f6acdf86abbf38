using System.Numerics;
using Farm.Engine.Pictures;
using Farm.Engine.Rendering;
using Farm.Engine.Resources;

namespace Farm.Game.Rewards;

/// <summary>The pictures the rewards draw that nothing else does: the pickups' progress ring.</summary>
public static class RewardPictures
{
    public static void RegisterAll(NamedResources<Picture> pictures) => pictures.Register(PictureNames.Ring, MakeRing());

    // Short round-ended strokes around the circle join into one smooth band.
    private static Picture MakeRing()
    {
        const int strokes = 48;
        var centre = new Vector2(0.5f);
        var picture = new Picture(PictureNames.Ring);
        for (var i = 0; i < strokes; i++)
        {
            var a = i * MathF.Tau / strokes;
            var b = (i + 1) * MathF.Tau / strokes;
            picture.Segment(centre + 0.41f * new Vector2(MathF.Cos(a), MathF.Sin(a)), centre + 0.41f * new Vector2(MathF.Cos(b), MathF.Sin(b)), 0.07f, Color.White);
        }
        return picture;
    }
}
