using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.Farm;
using Farm.Game.World;

namespace Farm.Game.GameplayUI;

/// <summary>
/// Outlines the plot the farmer stands on (the one E acts on) and, in front of it, what E would do
/// there: "E Collect" for ripe fruit, "E Plant Carrot" with a seed held over empty soil. The words are
/// rebuilt only when what E would do changes.
/// </summary>
public sealed class UnderfootMarker : Behaviour
{
    private enum Action { None, Collect, Plant }

    private GameObject? _frame;
    private WorldText? _label;
    private FieldPlot? _shownPlot;
    private Action _shownAction = Action.None;
    private string? _shownCrop;

    /// <summary>Builds the marker, hidden, at the scene's root.</summary>
    public static UnderfootMarker Build()
    {
        var root = new GameObject("UnderfootMarker");
        var marker = root.AddComponent<UnderfootMarker>();
        var frame = new GameObject("Frame");
        frame.Transform.SetParent(root.Transform, false);
        var edge = new Material("UnderfootEdge", Color.FromBytes(255, 244, 200)) { Unlit = true };
        // Four bars just outside the soil's 1.3 m square, a hair above it.
        foreach (var (at, size) in new[]
                 {
                     (new Vector3(0f, 0.11f, 0.7f), new Vector3(1.46f, 0.03f, 0.08f)),
                     (new Vector3(0f, 0.11f, -0.7f), new Vector3(1.46f, 0.03f, 0.08f)),
                     (new Vector3(0.7f, 0.11f, 0f), new Vector3(0.08f, 0.03f, 1.32f)),
                     (new Vector3(-0.7f, 0.11f, 0f), new Vector3(0.08f, 0.03f, 1.32f)),
                 })
            ShapeRenderer.AddChild(frame.Transform, "Edge", PrimitiveShape.Cube, edge, at, size);
        var label = new GameObject("Action");
        label.Transform.SetParent(root.Transform, false);
        // On the near side, toward the camera behind the farmer, so the farmer never stands in front of it.
        label.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.95f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.3f;
        text.Plate = new Color(0.1f, 0.07f, 0.04f, 0.7f);
        label.AddComponent<FaceCamera>();
        marker._frame = root;
        marker._label = text;
        frame.SetActive(false);
        label.SetActive(false);
        return marker;
    }

    protected override void OnLateUpdate()
    {
        var player = PlayerInteractor.Instance;
        var plot = player is { inFarm: true } ? player.StandingOn : null;
        ShowFrame(plot);
        if (plot is null)
        {
            ShowAction(Action.None, null);
            return;
        }
        if (plot.IsFruitReady) ShowAction(Action.Collect, null);
        else if (plot.IsEmpty && InventoryManager.Instance?.GetSelectedSlot() is { itemType: ItemType.Seed } seed) ShowAction(Action.Plant, seed.itemId);
        else ShowAction(Action.None, null);
    }

    private void ShowFrame(FieldPlot? plot)
    {
        if (_frame is null || ReferenceEquals(plot, _shownPlot)) return;
        _shownPlot = plot;
        var frame = _frame.Transform.GetChild(0).GameObject;
        frame.SetActive(plot is not null);
        if (plot is not null) _frame.Transform.Position = plot.Transform.Position;
    }

    private void ShowAction(Action action, string? crop)
    {
        if (_label is null || (action == _shownAction && crop == _shownCrop)) return;
        _shownAction = action;
        _shownCrop = crop;
        _label.GameObject.SetActive(action != Action.None);
        _label.Text = action switch
        {
            Action.Collect => "E Collect",
            Action.Plant => "E Plant " + (FarmManager.Instance?.cropDatabase?.Get(crop)?.displayName ?? crop),
            Action.None => "",
        };
    }
}
