using Farm.Desktop.UI;
using Farm.Engine;
using Farm.Engine.Rendering;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// Draws one frame at the look the graphics quality asks for: the scene straight into the window, or
/// through the scene pass when the look filters edges or renders fewer pixels; then the camera views
/// and the UI at the window's full size.
/// </summary>
public sealed class FrameDrawer(SceneRenderer scene, CameraViews views, UiRenderer ui, bool multisampled) : IDisposable
{
    private readonly QualityGovernor _governor = new();
    private ScenePass? _pass;

    public void Draw(World world)
    {
        var level = _governor.LevelFor(world.Render.Quality);
        // Multisampled edges need no filter; a window without them gets the filter in their place.
        if (multisampled) level = level with { EdgeFilter = false };
        else if (world.Render.Quality == GraphicsQuality.High) level = level with { EdgeFilter = true };
        scene.Level = level;
        scene.PaintLabels();
        int width = world.Screen.Width, height = world.Screen.Height;
        if (level.DrawsOffscreen) DrawThroughPass(world, level, width, height);
        else scene.Draw(world, width, height);
        views.Render(world, scene);
        ui.Draw(world);
        Rlgl.DrawRenderBatchActive();
    }

    // This frame's scene is drawn into one texture and last frame's, which the rasteriser has finished, goes on the
    // window, so the main thread never waits for the texture it has just drawn: the 3D view is shown a frame late
    // (its labels with it), the UI on time. The first frame of a pass, or one at a new size, waits. The scene goes
    // first because every switch of drawing target hands the work so far to the rasteriser's threads, and waking
    // them costs the main thread: scene, then window and UI, is one switch fewer than window, scene, window.
    private void DrawThroughPass(World world, GraphicsLevel level, int width, int height)
    {
        _pass ??= new ScenePass();
        _pass.Begin(world.Time.FrameCount, width, height, level.RenderScale);
        scene.Draw(world, _pass.Width, _pass.Height, labels: false);
        _pass.End();
        var earlier = _pass.Show(level.EdgeFilter, width, height, level.RenderScale);
        scene.DrawLabels(width, height, earlier);
    }

    /// <summary>Takes in the wall time of the frame just shown, swap included, for Auto to judge the look by.</summary>
    public void Measured(World world, double wallMs) => _governor.Record(world.Render.Quality, wallMs);

    public void Dispose() => _pass?.Dispose();
}
