using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Game.UI;

public static partial class UiKit
{
    /// <summary>
    /// A rect in a corner or along an edge of <paramref name="parent"/> (the safe area, say), kept
    /// <paramref name="margin"/> inside it: the anchor is also the pivot, so it grows away from the edge.
    /// </summary>
    public static RectTransform Anchored(Component parent, string name, Vector2 anchor, Vector2 margin, Vector2 size) =>
        Rect(parent, name, anchor, anchor, new Vector2(margin.X * (1f - 2f * anchor.X), margin.Y * (1f - 2f * anchor.Y)), size);

    /// <summary>A child of a container at the size it asks for; the container places it.</summary>
    public static RectTransform Item(Component container, string name, Vector2 size, float grow = 0f, bool stretch = false)
    {
        var rect = Rect(container, name, TopLeft, TopLeft, Vector2.Zero, size);
        if (grow == 0f && !stretch) return rect;
        var item = rect.GameObject.AddComponent<LayoutItem>();
        item.Preferred = size;
        item.Grow = grow;
        item.Stretch = stretch;
        return rect;
    }

    /// <summary>An empty child that takes the room a run leaves (by weight), pushing what follows it to the end.</summary>
    public static RectTransform Spacer(Component container, float grow = 1f) => Item(container, "Spacer", Vector2.Zero, grow);

    /// <summary>Keeps a child where it was built (a dialog's "X" in its corner) out of its container's run.</summary>
    public static T Unplaced<T>(T child) where T : Component
    {
        var item = child.GetComponent<LayoutItem>() ?? child.GameObject.AddComponent<LayoutItem>();
        item.Ignore = true;
        return child;
    }

    /// <summary>Lines the children of <paramref name="rect"/> up left to right.</summary>
    public static Row Row(RectTransform rect, float spacing = 0f, Padding padding = default, Align main = Align.Start, Align cross = Align.Center,
        bool fitWidth = false, bool fitHeight = false) =>
        Setup(rect.GameObject.AddComponent<Row>(), spacing, padding, main, cross, fitWidth, fitHeight);

    /// <summary>Lines the children of <paramref name="rect"/> up top to bottom.</summary>
    public static Column Column(RectTransform rect, float spacing = 0f, Padding padding = default, Align main = Align.Start, Align cross = Align.Center,
        bool fitWidth = false, bool fitHeight = false) =>
        Setup(rect.GameObject.AddComponent<Column>(), spacing, padding, main, cross, fitWidth, fitHeight);

    /// <summary>Puts the children of <paramref name="rect"/> in cells of <paramref name="cell"/>, wrapping at its width (or after <paramref name="columns"/>).</summary>
    public static Grid Grid(RectTransform rect, Vector2 cell, float spacing = 0f, Padding padding = default, int columns = 0,
        Align main = Align.Center, Align cross = Align.Start, bool fitHeight = false)
    {
        var grid = Setup(rect.GameObject.AddComponent<Grid>(), spacing, padding, main, cross, false, fitHeight);
        grid.CellSize = cell;
        grid.Columns = columns;
        return grid;
    }

    private static T Setup<T>(T group, float spacing, Padding padding, Align main, Align cross, bool fitWidth, bool fitHeight) where T : LayoutGroup
    {
        group.Spacing = spacing;
        group.Padding = padding;
        group.MainAlign = main;
        group.CrossAlign = cross;
        group.FitWidth = fitWidth;
        group.FitHeight = fitHeight;
        return group;
    }
}
