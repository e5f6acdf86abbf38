using System.Numerics;
using Farm.Desktop.Text;
using Farm.Engine.Rendering;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;

namespace Farm.Desktop.Rendering;

/// <summary>World text drawn in its transform's plane, readable when seen along the transform's forward.</summary>
internal sealed class WorldTextRenderer(TextPainter painter)
{
    /// <summary>Pixels of font per world unit of line height: big enough for crisp glyphs up close.</summary>
    private const float PixelsPerUnit = 64f;

    public void Draw(List<WorldText> texts)
    {
        // Labels read over the scene (countdowns above plots): no depth test, and glyph quads write no depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < texts.Count; i++) Draw(texts[i]);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void Draw(WorldText text)
    {
        var value = text.Text;
        if (string.IsNullOrEmpty(value) || text.Size <= 0f) return;
        var width = painter.Measure(value, PixelsPerUnit);
        var (ax, ay) = AnchorOffset(text.Anchor);
        var scale = text.Size / PixelsPerUnit;

        // Glyph space is x right, y down, in pixels: flip y, scale to world units, then place it.
        var local = Matrix4x4.CreateTranslation(-width * ax, -PixelsPerUnit * ay, 0f) * Matrix4x4.CreateScale(scale, -scale, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ToRaylibModel(local * text.Transform.LocalToWorldMatrix));
        painter.DrawLine(value, Vector2.Zero, PixelsPerUnit, ToRaylib(text.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    private static (float X, float Y) AnchorOffset(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
