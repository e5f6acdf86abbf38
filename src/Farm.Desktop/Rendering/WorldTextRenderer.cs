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
/// World text drawn in its transform's plane, readable when seen along the transform's forward. Each
/// distinct label (plate, shadow and letters) is painted once into an atlas and drawn from there as one
/// quad, all in one batch, until its text changes; a label not painted yet (new this frame, or no room
/// left) is drawn glyph by glyph. Labels the camera cannot see or read are skipped.
/// </summary>
internal sealed class WorldTextRenderer : IDisposable
{
    /// <summary>Pixels of font per world unit of line height: big enough for crisp glyphs up close.</summary>
    private const float PixelsPerUnit = FontCache.PaintedSize;

    /// <summary>A line shorter than this many pixels on screen cannot be read: it is not drawn (a far row of a big field).</summary>
    private const float MinReadablePixels = 9f;

    private static readonly Vector2 ShadowOffset = new(2f, 2f);

    // Pictures painted in one frame at most (about 60 us each): a field of countdowns all ticking at different
    // moments must not cost more than drawing them glyph by glyph; the rest are drawn so until their turn.
    private const int MaxPaintedPerFrame = 24;

    // A plate reaches this far past the line's ends and above and below it, in glyph pixels.
    private static readonly Vector2 PlatePadding = new(12f, 2f);

    // A label's picture reaches this far left of and above its line (the plate and a clear pixel, so filtering
    // never reads a neighbour), and this far below the line's top (descenders, the shadow and the clear pixel).
    private static readonly Vector2 PictureMargin = PlatePadding + Vector2.One;
    private static readonly int PictureHeight = (int)MathF.Ceiling(PictureMargin.Y + PixelsPerUnit * TextPainter.LineSpacing + ShadowOffset.Y + 1f);

    private readonly TextPainter _painter;
    private readonly GlyphBatch _batch = new();
    // Made once labels have been drawn: the first frame draws its labels glyph by glyph instead of waiting
    // for a texture of 8 MiB, and a scene without labels never makes it.
    private LabelAtlas? _atlas;
    private byte[]? _picture; // with the atlas: one label's picture as it is painted
    private readonly Dictionary<WorldText, Measured> _measured = new();
    private readonly List<(WorldText Text, Matrix4x4 Model)> _unpainted = new();
    private readonly List<WorldText> _drawnLastFrame = new();

    private Vector3 _eye;
    private LevelOfDetail _detail;
    private bool _shadows;

    private struct Measured
    {
        public int Version;
        public float Width;
        public bool HasPictures;
        public int Slot;
        public LabelLook Look;
    }

    public WorldTextRenderer(TextPainter painter) => _painter = painter;

    /// <summary>
    /// Paints into the atlas the labels drawn last frame whose text has changed since (a countdown ticking), and
    /// any left to paint; call before the frame's scene, while no draw of this frame reads the atlas.
    /// </summary>
    public void Paint()
    {
        if (_drawnLastFrame.Count > 0) _atlas ??= new LabelAtlas(PictureHeight);
        foreach (var text in _drawnLastFrame)
        {
            if (!text.IsAlive) continue;
            ref var measured = ref Measure(text);
            SlotFor(text, ref measured, new LabelLook(text.Color, text.Plate, _shadows));
        }
        _drawnLastFrame.Clear();
        if (_atlas is null) return;
        _picture ??= new byte[LabelAtlas.Width * PictureHeight * 4];
        var slots = _atlas.Slots;
        var face = _painter.Fonts.Get(PixelsPerUnit);
        for (var painted = 0; painted < MaxPaintedPerFrame && slots.Pending.Count > 0; painted++)
        {
            var slot = slots[slots.Pending[0]];
            var plate = new Rectangle(PictureMargin - PlatePadding, PlateSize(slot.Width - 2f * PictureMargin.X));
            LabelPicture.Paint(_picture, slot.Width, PictureHeight, face, slot.Text, PictureMargin, slot.Look, plate, ShadowOffset, ShadowAlpha);
            _atlas.Upload(slot, _picture);
            slots.MarkPainted(1);
        }
    }

    /// <summary>
    /// Draws every label seen from <paramref name="eye"/> (in the game's world) that is big enough to read, each
    /// the right way round from either side; without <paramref name="shadows"/> each line is drawn once, without its shadow.
    /// </summary>
    public void Draw(List<WorldText> texts, in Frustum frustum, Vector3 eye, LevelOfDetail detail, bool shadows)
    {
        _eye = eye;
        _detail = detail;
        _shadows = shadows;
        // Labels read over the scene (countdowns above plots): no depth test, and glyph quads write no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        // The atlas holds premultiplied colours.
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!TryPlace(text, frustum, out var model)) continue;
            ref var measured = ref CollectionsMarshal.GetValueRefOrNullRef(_measured, text);
            var slot = SlotFor(text, ref measured, new LabelLook(text.Color, text.Plate, shadows));
            _drawnLastFrame.Add(text);
            if (slot is { IsPainted: true }) DrawPicture(slot, model);
            else _unpainted.Add((text, model));
        }
        _batch.Flush();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (_unpainted.Count > 0) DrawUnpainted(shadows);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        if (_measured.Count > 2 * texts.Count + 64) ForgetGone();
    }

    private void DrawPicture(LabelSlots.Slot slot, in Matrix4x4 model)
    {
        var src = new Rectangle(slot.X, slot.Y, slot.Width, PictureHeight);
        var dst = new Rectangle(-PictureMargin.X, -PictureMargin.Y, slot.Width, PictureHeight);
        _batch.Add(_atlas!.Texture, src, dst, model, RlColor.White);
    }

    // The label's slot, taken again when its look changed; null when the atlas has no room for it.
    private LabelSlots.Slot? SlotFor(WorldText text, ref Measured measured, in LabelLook look)
    {
        if (measured.Slot >= 0 && measured.Look != look)
        {
            _atlas!.Slots.Release(measured.Slot);
            measured.Slot = -1;
        }
        if (measured.Slot < 0 && _atlas is { IsUsable: true } && !measured.HasPictures && LabelPicture.CanPaint(_painter.Fonts.Get(PixelsPerUnit), PixelsPerUnit))
        {
            measured.Slot = _atlas.Slots.Acquire(text.Chars, look, (int)MathF.Ceiling(measured.Width + 2f * PictureMargin.X));
            measured.Look = look;
        }
        return measured.Slot >= 0 ? _atlas!.Slots[measured.Slot] : null;
    }

    // Every plate goes first, in one draw with raylib's plain white texture, so no line's glyphs hide under another's plate.
    private void DrawUnpainted(bool shadows)
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var (text, model) in _unpainted)
            if (text.Plate.A > 0f)
                _batch.Add(white, new Rectangle(0f, 0f, 1f, 1f), new Rectangle(-PlatePadding, PlateSize(_measured[text].Width)), model, ToRaylib(text.Plate));
        var face = _painter.Fonts.Get(PixelsPerUnit);
        foreach (var (text, model) in _unpainted) DrawGlyphs(text, _measured[text].HasPictures, face, model, shadows);
        _batch.Flush();
        _unpainted.Clear();
    }

    private void DrawGlyphs(WorldText text, bool hasPictures, FontFace face, in Matrix4x4 model, bool withShadow)
    {
        var value = text.Chars;
        var shadow = ShadowOf(text.Color);
        var color = ToRaylib(text.Color);
        if (hasPictures)
        {
            // Pictures come from other textures and raylib's immediate mode: keep the order with what went before.
            _batch.Flush();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(model));
            if (withShadow) _painter.DrawLine(value, ShadowOffset, PixelsPerUnit, shadow);
            _painter.DrawLine(value, Vector2.Zero, PixelsPerUnit, color);
            Rlgl.PopMatrix();
            Rlgl.DrawRenderBatchActive();
            return;
        }
        if (withShadow) Queue(value, face, ShadowOffset, model, shadow);
        Queue(value, face, Vector2.Zero, model, color);
    }

    // A soft dark shadow keeps light labels readable against the sky and pale walls.
    private const float ShadowAlpha = 0.45f;

    private static RlColor ShadowOf(EngineColor color) => ToRaylib(new EngineColor(0f, 0f, 0f, ShadowAlpha * color.A));

    private static Vector2 PlateSize(float lineWidth) => new(lineWidth + 2f * PlatePadding.X, PixelsPerUnit + 2f * PlatePadding.Y);

    // Where the label's glyph space lies in the world; false when there is nothing to draw, or nothing the camera can see or read.
    private bool TryPlace(WorldText text, in Frustum frustum, out Matrix4x4 model)
    {
        model = default;
        if (text.Chars.IsEmpty || text.Size <= 0f) return false;
        var width = Measure(text).Width;
        var (ax, ay) = AnchorFractions.Of(text.Anchor);
        var scale = text.Size / PixelsPerUnit;

        // Glyph space is x right, y down, in pixels: flip y, scale to world units, then place it (in raylib's
        // mirrored world). The z scale 0 keeps every corner in the text's plane.
        var local = Matrix4x4.CreateTranslation(-width * ax, -PixelsPerUnit * ay, 0f) * Matrix4x4.CreateScale(scale, -scale, 0f);
        var toWorld = text.Transform.LocalToWorldMatrix;
        var middle = width * (0.5f - ax) * scale;
        model = local * ReadingSide.Facing(toWorld, _eye, middle) * toWorld * MirrorX;
        // A line is PixelsPerUnit glyph pixels high, and the model's y axis is one glyph pixel long in the world.
        var lineHeight = PixelsPerUnit * new Vector3(model.M21, model.M22, model.M23).Length();
        if (_detail.PixelsAcross(model.Translation, lineHeight) < MinReadablePixels) return false;
        return MaySee(frustum, model, width);
    }

    private void Queue(ReadOnlySpan<char> value, FontFace face, Vector2 pen, in Matrix4x4 model, RlColor color)
    {
        for (var i = 0; i < value.Length;)
        {
            pen.X += _painter.FontGlyph(face, TextPainter.NextCodepoint(value, ref i), pen, PixelsPerUnit, out var src, out var dst);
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

    // What was measured of the text, measured again when its text changed (which lets its picture go).
    private ref Measured Measure(WorldText text)
    {
        ref var measured = ref CollectionsMarshal.GetValueRefOrAddDefault(_measured, text, out var known);
        if (known && measured.Version == text.Version) return ref measured;
        if (known && measured.Slot >= 0) _atlas!.Slots.Release(measured.Slot);
        var value = text.Chars;
        var hasPictures = false;
        for (var i = 0; i < value.Length && !hasPictures;) hasPictures = _painter.IsPicture(TextPainter.NextCodepoint(value, ref i));
        measured = new Measured { Version = text.Version, Width = _painter.Measure(value, PixelsPerUnit), HasPictures = hasPictures, Slot = -1 };
        return ref measured;
    }

    private void ForgetGone()
    {
        foreach (var (text, measured) in _measured)
        {
            if (text.IsAlive) continue;
            if (measured.Slot >= 0) _atlas!.Slots.Release(measured.Slot);
            _measured.Remove(text);
        }
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas?.Dispose();
    }
}
