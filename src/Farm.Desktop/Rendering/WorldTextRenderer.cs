using System.Numerics;
using System.Runtime.InteropServices;
using Farm.Desktop.Text;
using Farm.Engine.Rendering;
using Raylib_cs;
using EngineColor = Farm.Engine.Rendering.Color;
using static Farm.Desktop.Rendering.RaylibConvert;

namespace Farm.Desktop.Rendering;

/// <summary>
/// World text drawn in its transform's plane, readable when seen along the transform's forward. Every
/// label goes into one batch (they share the font and the state), labels the camera cannot see are
/// skipped, and a label is measured again only when its text changed.
/// </summary>
internal sealed class WorldTextRenderer(TextPainter painter)
{
    /// <summary>Pixels of font per world unit of line height: big enough for crisp glyphs up close.</summary>
    private const float PixelsPerUnit = 64f;

    private static readonly Vector2 ShadowOffset = new(2f, 2f);

    private readonly Dictionary<WorldText, (int Version, float Width)> _widths = new();

    public void Draw(List<WorldText> texts, in Frustum frustum)
    {
        // Labels read over the scene (countdowns above plots): no depth test, and glyph quads write no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < texts.Count; i++) Draw(texts[i], frustum);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        if (_widths.Count > 2 * texts.Count + 64) ForgetGone();
    }

    private void Draw(WorldText text, in Frustum frustum)
    {
        var value = text.Chars;
        if (value.IsEmpty || text.Size <= 0f) return;
        var width = Width(text, value);
        var (ax, ay) = AnchorFractions.Of(text.Anchor);
        var scale = text.Size / PixelsPerUnit;

        // Glyph space is x right, y down, in pixels: flip y, scale to world units, then place it. NOTE: raylib
        // puts 2D vertices at its running draw depth (near -1); z scale 0 keeps them in the text's plane.
        var local = Matrix4x4.CreateTranslation(-width * ax, -PixelsPerUnit * ay, 0f) * Matrix4x4.CreateScale(scale, -scale, 0f);
        var model = local * text.Transform.LocalToWorldMatrix;
        if (!MaySee(frustum, model, width)) return;

        // rlgl applies the pushed matrix to each vertex as it is queued, so labels need no flush between them.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ToRaylibModel(model));
        // A soft dark shadow keeps light labels readable against the sky and pale walls.
        painter.DrawLine(value, ShadowOffset, PixelsPerUnit, ToRaylib(new EngineColor(0f, 0f, 0f, 0.45f * text.Color.A)));
        painter.DrawLine(value, Vector2.Zero, PixelsPerUnit, ToRaylib(text.Color));
        Rlgl.PopMatrix();
    }

    // The label's box in glyph space (the line, its descenders and its shadow) against the camera's view.
    private static bool MaySee(in Frustum frustum, in Matrix4x4 model, float width)
    {
        var box = new Vector2(width + ShadowOffset.X, PixelsPerUnit * TextPainter.LineSpacing + ShadowOffset.Y);
        var placed = Matrix4x4.CreateScale(box.X, box.Y, 1f) * Matrix4x4.CreateTranslation(box.X * 0.5f, box.Y * 0.5f, 0f) * model * MirrorX;
        Frustum.UnitBox(placed, out var centre, out var extents);
        return frustum.Intersects(centre - extents, centre + extents);
    }

    private float Width(WorldText text, ReadOnlySpan<char> value)
    {
        ref var measured = ref CollectionsMarshal.GetValueRefOrAddDefault(_widths, text, out var known);
        if (!known || measured.Version != text.Version) measured = (text.Version, painter.Measure(value, PixelsPerUnit));
        return measured.Width;
    }

    private void ForgetGone()
    {
        foreach (var text in _widths.Keys)
            if (!text.IsAlive) _widths.Remove(text);
    }
}
