using System.Numerics;

namespace Farm.Game.Scenes.GamePlay;

/// <summary>
/// Where a field of <paramref name="Columns"/> by <paramref name="Rows"/> plots lies: centred on the lane's
/// gate, its south side fixed at the gate, a larger field growing north and to both sides. Rows bought later
/// (<paramref name="BoughtRows"/>) line up north of the first ones, so the plots laid out first keep their numbers.
/// </summary>
internal readonly record struct FieldLayout(int Columns, int Rows, int BoughtRows = 0)
{
    public static readonly Vector2 Spacing = new(1.8f, 1.8f);

    // The soil reaches from the last row to the gate, and the fence stands this far beyond the outer plots.
    private const float GateZ = -3.6f;
    private const float SideMargin = 1.9f;
    private const float EndMargin = 2f;

    private float Width => Spacing.X * (Columns - 1);
    private float Depth => Spacing.Y * (Rows - 1);

    /// <summary>The first plot; the grid runs along +x and -z from here.</summary>
    public Vector3 Origin => new(-Width * 0.5f, 0f, GateZ + EndMargin + Depth);

    /// <summary>The fence's corners, x and z from min to max.</summary>
    public Vector2 FenceMin => new(Origin.X - SideMargin, GateZ);
    public Vector2 FenceMax => new(Origin.X + Width + SideMargin, Origin.Z + EndMargin + BoughtRows * Spacing.Y);

    /// <summary>Where plot <paramref name="column"/> of bought row <paramref name="row"/> (0 the first bought) sits.</summary>
    public Vector3 BoughtPlot(int row, int column) => Origin + new Vector3(Spacing.X * column, 0f, Spacing.Y * (row + 1));
}
