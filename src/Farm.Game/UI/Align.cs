namespace Farm.Game.UI;

/// <summary>Where a container puts its children along an axis: at its start (left or top), centre or end, or spread to fill it.</summary>
public enum Align
{
    Start,
    Center,
    End,

    /// <summary>Along the run: every child grows by an equal share of the room left. Across it: each child spans the container.</summary>
    Fill,
}
