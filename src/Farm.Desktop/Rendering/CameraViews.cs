using System.Numerics;
using Farm.Engine;
using Farm.Engine.UI;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Renders the camera of every shown <see cref="CameraImage"/> into a texture of its own, at twice the
/// element's pixel size so the edges come out smooth, for the UI pass to draw in the element's box.
/// </summary>
public sealed class CameraViews : IDisposable
{
    private const int Supersample = 2;
    private const int MaxSide = 2048;
    private readonly Dictionary<CameraImage, RenderTexture2D> _targets = new();
    private readonly List<CameraImage> _gone = new();

    /// <summary>Renders every view shown on a screen canvas; call after the main scene and before the UI.</summary>
    public void Render(World world, SceneRenderer scene)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var canvases = world.Ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            var graphics = canvas.Graphics;
            for (var g = 0; g < graphics.Count; g++)
            {
                if (graphics[g] is not CameraImage { IsDrawn: true, Camera: { IsActiveAndEnabled: true } camera } view) continue;
                view.RectTransform.GetScreenCorners(corners);
                var width = Side(MathF.Max(Vector2.Distance(corners[0], corners[3]), Vector2.Distance(corners[1], corners[2])));
                var height = Side(MathF.Max(Vector2.Distance(corners[0], corners[1]), Vector2.Distance(corners[2], corners[3])));
                var target = TargetFor(view, width, height);
                Raylib.BeginTextureMode(target);
                scene.DrawView(world, camera, width, height);
                Raylib.EndTextureMode();
            }
        }
        ForgetDestroyed();
    }

    /// <summary>The texture last rendered for <paramref name="view"/>; raylib's render textures are stored upside down.</summary>
    public bool TryGet(CameraImage view, out Texture2D texture)
    {
        var found = _targets.TryGetValue(view, out var target);
        texture = target.Texture;
        return found;
    }

    private static int Side(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels) * Supersample, 1, MaxSide);

    private RenderTexture2D TargetFor(CameraImage view, int width, int height)
    {
        if (_targets.TryGetValue(view, out var target))
        {
            if (target.Texture.Width == width && target.Texture.Height == height) return target;
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[view] = target;
        return target;
    }

    private void ForgetDestroyed()
    {
        foreach (var (view, target) in _targets)
        {
            if (!view.IsDestroyed) continue;
            Raylib.UnloadRenderTexture(target);
            _gone.Add(view);
        }
        foreach (var view in _gone) _targets.Remove(view);
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}
