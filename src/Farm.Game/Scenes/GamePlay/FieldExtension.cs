using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Physics;
using Farm.Game.Farm;
using Farm.Game.Scenes;
using Farm.Game.GameplayUI;
using Farm.Game.World;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>
/// Lays out the rows of plots bought beyond the field's first ones, north of them, and keeps the fence and
/// the farm zone around the whole field: at build time for the rows already bought, and when a row is bought.
/// </summary>
internal sealed class FieldExtension : Behaviour
{
    // How far in from the fence the farm zone starts: past what the farm check's sphere reaches from a
    // character pressed against the fence outside (its capsule and half the fence away), with room to spare.
    // A character inside stands at least that capsule and half fence in, still within the zone.
    private const float ZoneInset = PlayerInteractor.DefaultFarmCheckRadius - PlayerPrefab.Radius - Fences.Thickness * 0.5f + 0.15f;

    public Transform? grid;
    public Transform? fence;
    public BoxCollider? zone;
    public int columns;
    public int rows;

    protected override void OnEnabled() => FarmEvents.RowBought += OnRowBought;

    protected override void OnDisabled() => FarmEvents.RowBought -= OnRowBought;

    /// <summary>Lays out bought row <paramref name="row"/> (0 the first), numbered after every plot before it.</summary>
    public FieldPlot[] BuildRow(int row)
    {
        var layout = new FieldLayout(columns, rows, row + 1);
        var plots = new FieldPlot[columns];
        for (var c = 0; c < columns; c++)
        {
            var plot = TemplateUtilitySafe.InstantiateTemplate(PlotTemplate.Template, layout.BoughtPlot(row, c), Quaternion.Identity, grid)!;
            plot.Transform.Position = layout.BoughtPlot(row, c);
            plots[c] = plot.GetComponent<FieldPlot>()!;
            plots[c].index = (rows + row) * columns + c;
        }
        return plots;
    }

    /// <summary>Puts the fence and the farm zone around a field with <paramref name="boughtRows"/> rows bought.</summary>
    public void Surround(int boughtRows)
    {
        var layout = new FieldLayout(columns, rows, boughtRows);
        if (fence is not null)
        {
            // Gone at once, so a walkable mesh built next no longer sees the old north side.
            for (var i = fence.ChildCount - 1; i >= 0; i--) fence.GetChild(i).GameObject.DestroyImmediate();
            Fences.Pen(fence, layout.FenceMin, layout.FenceMax, 2.2f);
        }
        if (zone is null) return;
        // The zone covers the fenced field from below the ground to above the character's head, so both the
        // character's capsule and the farm check's sphere around its feet lie in it anywhere in the field. It
        // stops short of the fence by more than that sphere reaches past the fence from a character pressed
        // against it outside, so a click from outside the fence is answered the same on every side.
        var centre = (layout.FenceMin + layout.FenceMax) * 0.5f;
        var size = layout.FenceMax - layout.FenceMin;
        zone.Transform.Position = new Vector3(centre.X, 1f, centre.Y);
        zone.Size = new Vector3(size.X - 2f * ZoneInset, 3f, size.Y - 2f * ZoneInset);
    }

    private void OnRowBought(int bought)
    {
        var row = BuildRow(bought - 1);
        FarmManager.Instance?.AddPlots(row);
        Surround(bought);
        // The path guide and the sheep walk around the fence where it stands now.
        GamePlayScene.BuildNavMesh();
    }
}
