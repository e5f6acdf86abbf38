using System.Numerics;
using Farm.Desktop.Text;
using Farm.Engine.Rendering;
using Raylib_cs;
using EngineColor = Farm.Engine.Rendering.Color;
using static Farm.Desktop.Rendering.RaylibConvert;

namespace Farm.Desktop.Rendering;

/// <summary>World text drawn in its transform's plane, readable when seen along the transform's forward.</summary>
internal sealed class WorldTextRenderer(TextPainter painter)
{
    /// <summary>Pixels of font per world unit of line height: big enough for crisp glyphs up close.</summary>
    private const float PixelsPerUnit = 64f;

    private static readonly Vector2 ShadowOffset = new(2f, 2f);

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
        var (ax, ay) = AnchorFractions.Of(text.Anchor);
        var scale = text.Size / PixelsPerUnit;

        // Glyph space is x right, y down, in pixels: flip y, scale to world units, then place it. NOTE: raylib
        // puts 2D vertices at its running draw depth (near -1); z scale 0 keeps them in the text's plane.
        var local = Matrix4x4.CreateTranslation(-width * ax, -PixelsPerUnit * ay, 0f) * Matrix4x4.CreateScale(scale, -scale, 0f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(ToRaylibModel(local * text.Transform.LocalToWorldMatrix));
        // A soft dark shadow keeps light labels readable against the sky and pale walls.
        painter.DrawLine(value, ShadowOffset, PixelsPerUnit, ToRaylib(new EngineColor(0f, 0f, 0f, 0.45f * text.Color.A)));
        painter.DrawLine(value, Vector2.Zero, PixelsPerUnit, ToRaylib(text.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
