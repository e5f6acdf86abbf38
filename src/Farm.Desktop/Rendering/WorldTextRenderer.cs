using System.Numerics;
using System.Runtime.InteropServices;
using Farm.Desktop.Text;
using Farm.Engine.Rendering;
using Raylib_cs;
using EngineColor = Farm.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using static Farm.Desktop.Rendering.RaylibConvert;

namespace Farm.Desktop.Rendering;

/// <summary>
/// World text drawn in its transform's plane, readable when seen along the transform's forward. The
/// glyphs of every label go into one batch, labels the camera cannot see are skipped, and a label is
/// measured again only when its text changed.
/// </summary>
internal sealed class WorldTextRenderer(TextPainter painter) : IDisposable
{
    /// <summary>Pixels of font per world unit of line height: big enough for crisp glyphs up close.</summary>
    private const float PixelsPerUnit = 64f;

    /// <summary>A line shorter than this many pixels on screen cannot be read: it is not drawn (a far row of a big field).</summary>
    private const float MinReadablePixels = 9f;

    private static readonly Vector2 ShadowOffset = new(2f, 2f);

    // A plate reaches this far past the line's ends and above and below it, in glyph pixels.
    private static readonly Vector2 PlatePadding = new(12f, 2f);

    private readonly GlyphBatch _batch = new();
    private readonly Dictionary<WorldText, Measured> _measured = new();

    private Vector3 _eye;
    private LevelOfDetail _detail;

    private readonly record struct Measured(int Version, float Width, bool HasPictures);

    /// <summary>
    /// Draws every label seen from <paramref name="eye"/> (in the game's world) that is big enough to read, each
    /// the right way round from either side; without <paramref name="shadows"/> each line is drawn once, without its shadow.
    /// </summary>
    public void Draw(List<WorldText> texts, in Frustum frustum, Vector3 eye, LevelOfDetail detail, bool shadows)
    {
        _eye = eye;
        _detail = detail;
        // Labels read over the scene (countdowns above plots): no depth test, and glyph quads write no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        var face = painter.Fonts.Get(PixelsPerUnit);
        // Every plate goes first, in one draw with raylib's plain white texture, so no line's glyphs hide under another's plate.
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        for (var i = 0; i < texts.Count; i++) DrawPlate(texts[i], white, frustum);
        for (var i = 0; i < texts.Count; i++) Draw(texts[i], face, frustum, shadows);
        _batch.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        if (_measured.Count > 2 * texts.Count + 64) ForgetGone();
    }

    private void DrawPlate(WorldText text, Texture2D white, in Frustum frustum)
    {
        if (text.Plate.A <= 0f || !TryPlace(text, frustum, out var measured, out var model)) return;
        var plate = new Rectangle(-PlatePadding.X, -PlatePadding.Y, measured.Width + 2f * PlatePadding.X, PixelsPerUnit + 2f * PlatePadding.Y);
        _batch.Add(white, new Rectangle(0f, 0f, 1f, 1f), plate, model, ToRaylib(text.Plate));
    }

    private void Draw(WorldText text, FontFace face, in Frustum frustum, bool withShadow)
    {
        if (!TryPlace(text, frustum, out var measured, out var model)) return;
        var value = text.Chars;

        // A soft dark shadow keeps light labels readable against the sky and pale walls.
        var shadow = ToRaylib(new EngineColor(0f, 0f, 0f, 0.45f * text.Color.A));
        var color = ToRaylib(text.Color);
        if (measured.HasPictures)
        {
            // Pictures come from other textures and raylib's immediate mode: keep the order with what went before.
            _batch.Flush();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(model));
            if (withShadow) painter.DrawLine(value, ShadowOffset, PixelsPerUnit, shadow);
            painter.DrawLine(value, Vector2.Zero, PixelsPerUnit, color);
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
            return;
        }
        if (withShadow) Queue(value, face, ShadowOffset, model, shadow);
        Queue(value, face, Vector2.Zero, model, color);
    }

    // Where the label's glyph space lies in the world; false when there is nothing to draw, or nothing the camera can see or read.
    private bool TryPlace(WorldText text, in Frustum frustum, out Measured measured, out Matrix4x4 model)
    {
        var value = text.Chars;
        measured = default;
        model = default;
        if (value.IsEmpty || text.Size <= 0f) return false;
        measured = Measure(text, value);
        var (ax, ay) = AnchorFractions.Of(text.Anchor);
        var scale = text.Size / PixelsPerUnit;

        // Glyph space is x right, y down, in pixels: flip y, scale to world units, then place it (in raylib's
        // mirrored world). The z scale 0 keeps every corner in the text's plane.
        var local = Matrix4x4.CreateTranslation(-measured.Width * ax, -PixelsPerUnit * ay, 0f) * Matrix4x4.CreateScale(scale, -scale, 0f);
        var toWorld = text.Transform.LocalToWorldMatrix;
        var middle = measured.Width * (0.5f - ax) * scale;
        model = local * ReadingSide.Facing(toWorld, _eye, middle) * toWorld * MirrorX;
        // A line is PixelsPerUnit glyph pixels high, and the model's y axis is one glyph pixel long in the world.
        var lineHeight = PixelsPerUnit * new Vector3(model.M21, model.M22, model.M23).Length();
        if (_detail.PixelsAcross(model.Translation, lineHeight) < MinReadablePixels) return false;
        return MaySee(frustum, model, measured.Width);
    }

    private void Queue(ReadOnlySpan<char> value, FontFace face, Vector2 pen, in Matrix4x4 model, RlColor color)
    {
        for (var i = 0; i < value.Length;)
        {
            pen.X += painter.FontGlyph(face, TextPainter.NextCodepoint(value, ref i), pen, PixelsPerUnit, out var src, out var dst);
            if (dst.Width > 0f) _batch.Add(face.Font.Texture, src, dst, model, color);
        }
    }

    // The label's box in glyph space (the line, its descenders and its shadow) against the camera's view.
    private static bool MaySee(in Frustum frustum, in Matrix4x4 model, float width)
    {
        var box = new Vector2(width + ShadowOffset.X, PixelsPerUnit * TextPainter.LineSpacing + ShadowOffset.Y);
        var placed = Matrix4x4.CreateScale(box.X, box.Y, 1f) * Matrix4x4.CreateTranslation(box.X * 0.5f, box.Y * 0.5f, 0f) * model;
        Frustum.UnitBox(placed, out var centre, out var extents);
        return frustum.Intersects(centre - extents, centre + extents);
    }

    private Measured Measure(WorldText text, ReadOnlySpan<char> value)
    {
        ref var measured = ref CollectionsMarshal.GetValueRefOrAddDefault(_measured, text, out var known);
        if (known && measured.Version == text.Version) return measured;
        var hasPictures = false;
        for (var i = 0; i < value.Length && !hasPictures;) hasPictures = painter.IsPicture(TextPainter.NextCodepoint(value, ref i));
        measured = new Measured(text.Version, painter.Measure(value, PixelsPerUnit), hasPictures);
        return measured;
    }

    private void ForgetGone()
    {
        foreach (var text in _measured.Keys)
            if (!text.IsAlive) _measured.Remove(text);
    }

    public void Dispose() => _batch.Dispose();
}
