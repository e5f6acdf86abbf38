using System.Numerics;
using Farm.Desktop.Rendering;
using Farm.Desktop.Text;
using Farm.Desktop.Textures;
using Farm.Engine;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Raylib_cs;
using static Farm.Desktop.Rendering.RaylibConvert;
using Image = Farm.Engine.UI.Image;
using UiText = Farm.Engine.UI.Text;

namespace Farm.Desktop.UI;

/// <summary>
/// Draws the UI model: screen-space canvases over the scene in draw order, and world-space canvases
/// in the 3D pass, each graphic in its element's box with its draw colour and clip.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>Drawing units per rect unit on world canvases: glyphs come from a face twice the font size, so they stay sharp up close.</summary>
    private const float WorldCanvasDetail = 2f;

    private readonly ImagePainter _images;
    private readonly UiTextPainter _texts;
    private readonly ScissorState _scissor = new();
    private readonly CameraViews _views;

    public UiRenderer(TextPainter text, SpriteAtlas sprites, CameraViews views)
    {
        _images = new ImagePainter(sprites);
        _texts = new UiTextPainter(text);
        _views = views;
    }

    /// <summary>Draws the screen-space canvases over whatever has been drawn this frame.</summary>
    public void Draw(World world)
    {
        var canvases = world.Ui.Canvases;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // mirrored or rotated boxes must not vanish
        var screen = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            var scale = canvas.ScaleFactor;
            var graphics = canvas.Graphics;
            for (var g = 0; g < graphics.Count; g++)
            {
                var graphic = graphics[g];
                if (!graphic.IsDrawn) continue;
                graphic.RectTransform.GetScreenCorners(corners);
                var bounds = Bounds(corners);
                var clip = graphic.TryGetClipRect(out var viewport) ? ScissorState.Intersect(viewport, screen) : screen;
                if (graphic is UiText { Overflow: TextOverflow.Clip }) clip = ScissorState.Intersect(clip, bounds);
                if (ScissorState.Intersect(clip, bounds) is { Width: <= 0f } or { Height: <= 0f }) continue;
                _scissor.Set(clip == screen ? null : clip);
                DrawGraphic(graphic, new ElementFrame(corners), scale, snap: true);
            }
            _scissor.Clear();
            FocusRingPainter.Draw(world.Focus, canvas);
        }
        _scissor.Clear();
        RestoreShapesTexture();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws the world-space canvases where their transforms put them; call inside the 3D pass with
    /// back-face culling off. They are depth-tested against the scene but write no depth, so their
    /// layers (all in one plane) stack in draw order.
    /// </summary>
    public void DrawWorldCanvases(World world, Vector3 eye)
    {
        var canvases = world.Ui.Canvases;
        var any = false;
        Span<Vector3> corners = stackalloc Vector3[4];
        Span<Vector2> plane = stackalloc Vector2[4];
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace || !canvas.IsActiveAndEnabled) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                any = true;
            }
            // The canvas plane in drawing units (x right, y down) to the world; its inverse places element corners in it.
            var unit = canvas.WorldUnitsPerPixel / WorldCanvasDetail;
            var toWorld = canvas.Transform.LocalToWorldMatrix;
            if (unit <= 0f || !Matrix4x4.Invert(toWorld, out var toLocal)) continue;
            Rlgl.PushMatrix();
            // NOTE: raylib gives 2D vertices its running draw depth (near -1); z scale 0 keeps them on the plane.
            // Seen from behind, the canvas turns about its middle so its words never read mirrored.
            var root = canvas.RootRect;
            var facing = ReadingSide.Facing(toWorld, eye, (root.X + root.Width * 0.5f) * canvas.WorldUnitsPerPixel);
            Rlgl.MultMatrixf(ToRaylibModel(Matrix4x4.CreateScale(unit, -unit, 0f) * facing * toWorld));
            var graphics = canvas.Graphics;
            for (var g = 0; g < graphics.Count; g++)
            {
                var graphic = graphics[g];
                if (!graphic.IsDrawn) continue;
                graphic.RectTransform.GetWorldCorners(corners);
                for (var i = 0; i < 4; i++)
                {
                    var local = Vector3.Transform(corners[i], toLocal);
                    plane[i] = new Vector2(local.X / unit, -local.Y / unit);
                }
                DrawGraphic(graphic, new ElementFrame(plane), WorldCanvasDetail, snap: false);
            }
            Rlgl.PopMatrix();
        }
        if (!any) return;
        RestoreShapesTexture();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawGraphic(Graphic graphic, in ElementFrame frame, float unitsPerRef, bool snap)
    {
        if (frame.IsEmpty) return;
        var color = ButtonLook.Apply(graphic, graphic.DrawColor);
        if (color.A <= 0f) return;
        snap &= frame.IsAxisAligned;
        Rlgl.PushMatrix();
        if (ButtonLook.IsPressed(graphic)) Rlgl.Translatef(0f, ButtonLook.PressDepth * unitsPerRef, 0f);
        if (snap) Rlgl.Translatef(MathF.Round(frame.Origin.X), MathF.Round(frame.Origin.Y), 0f);
        else Rlgl.MultMatrixf(frame.ToPlaneMatrix());
        switch (graphic)
        {
            case Image image:
                _images.Draw(image, frame.Width, frame.Height, unitsPerRef, ToRaylib(color));
                break;
            case UiText text:
                // The element's own scale (a pop animation, say) grows its letters too.
                var size = text.RectTransform.Size.X;
                var scale = size > 0.01f ? frame.Width / size : unitsPerRef;
                _texts.Draw(text, frame.Width, frame.Height, text.FontSize * scale, color, snap);
                break;
            case CameraImage view when _views.TryGet(view, out var texture):
                // Render textures are stored upside down: read them with a negative height.
                Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height),
                    new Rectangle(0f, 0f, frame.Width, frame.Height), Vector2.Zero, 0f, ToRaylib(color));
                break;
        }
        Rlgl.PopMatrix();
    }

    // Texts lend their font's texture to the panels after them (UiTextPainter); the sky and the 3D pass draw
    // their shapes from raylib's own white texture again.
    private static void RestoreShapesTexture() => Raylib.SetShapesTexture(default, default);

    private static Rect Bounds(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
