using Farm.Engine;
using Farm.Engine.Platform;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;

namespace Farm.Desktop.Hosting;

/// <summary>
/// Developer: shows several views on one run of the game, one after another and a fixed number of frames
/// each, every one on its scene built afresh, so looking at every screen costs one start rather than one
/// start each. A view is a scene's name, or a farm panel's name (opened over the farm as it opens).
/// </summary>
internal sealed class ViewTour
{
    /// <summary>The line the log gives as a view begins; what follows it until the next one belongs to that view.</summary>
    public const string Heading = "Showing view: ";

    private readonly IReadOnlyList<string> _views;
    private readonly int _framesEach;

    public ViewTour(IReadOnlyList<string> views, int framesEach)
    {
        _views = views;
        _framesEach = framesEach;
    }

    /// <summary>Frames the whole tour runs.</summary>
    public int Frames => _views.Count * _framesEach;

    /// <summary>The scene <paramref name="view"/> is shown in.</summary>
    public static string SceneOf(string view) => IsPanel(view) ? SceneNames.GamePlay : view;

    /// <summary>The first scene the names do not match, or null when every view has its scene.</summary>
    public string? UnknownScene(IEnumerable<string> registered)
    {
        foreach (var view in _views)
            if (CommandLine.MatchScene(registered, SceneOf(view)) is null) return SceneOf(view);
        return null;
    }

    /// <summary>Builds the first view's scene (before the first frame).</summary>
    public void Begin(World world) => Show(world, 0);

    /// <summary>After frame <paramref name="frame"/> (counted from 1) is shown: the next view once this one has had its frames; true when it began.</summary>
    public bool AfterFrame(World world, int frame)
    {
        if (frame % _framesEach != 0 || frame >= Frames) return false;
        Show(world, frame / _framesEach);
        return true;
    }

    private void Show(World world, int index)
    {
        var view = _views[index];
        Log.Info($"{Heading}{view}");
        // The farm's scene opens the previewed panel as it is built; a scene other than the farm ignores it.
        DeveloperOptions.Current.PreviewPanel = IsPanel(view) ? view : null;
        world.Scenes.LoadNow(CommandLine.MatchScene(world.Scenes.Names, SceneOf(view))!);
    }

    private static bool IsPanel(string view) => Array.IndexOf(PanelPreview.Names, view) >= 0;
}
