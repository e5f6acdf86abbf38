using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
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

    /// <summary>A fixed gap of <paramref name="length"/> along a row or a column, where one space differs from its spacing.</summary>
    public static RectTransform Gap(Component container, float length) =>
        Item(container, "Gap", container.GetComponent<Row>() is null ? new Vector2(0f, length) : new Vector2(length, 0f));

    /// <summary>Keeps a child where it was built (a dialog's "X" in its corner) out of its container's run.</summary>
    public static T Unplaced<T>(T child) where T : Component
    {
        var item = child.GetComponent<LayoutItem>() ?? child.GameObject.AddComponent<LayoutItem>();
        item.Ignore = true;
        return child;
    }

    /// <summary>A line of text spanning a column, <paramref name="height"/> tall; a text too long for it shrinks a little.</summary>
    public static Text Line(Component column, string name, string value, int size, Color color, float height, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Shrinks(Label(Item(column, name, new Vector2(0f, height), stretch: true), value, size, color, alignment, bold));

    /// <summary>A panel's bold title as the first line of its column.</summary>
    public static Text Heading(Component column, string value, int size = 30) => Line(column, "Title", value, size, Palette.Ink, size + 12f, bold: true);

    /// <summary>
    /// A view that scrolls sideways through a row of children too wide for it, following the keyboard's
    /// focus: the view is a child of <paramref name="column"/>, <paramref name="height"/> tall; the row it
    /// returns takes the children, and <see cref="FitScrollingRow"/> then asks the column for the whole row's width.
    /// Arrow buttons at its ends show while there is more to see that way.
    /// </summary>
    public static RectTransform ScrollingRow(Component column, string name, float height, float spacing)
    {
        var view = Item(column, name, new Vector2(0f, height), stretch: true);
        var content = Rect(view, "Content", MiddleLeft, MiddleLeft, Vector2.Zero, new Vector2(0f, height));
        Row(content, spacing, fitWidth: true);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        view.GameObject.AddComponent<ScrollFollowsFocus>().scroll = scroll;
        var pager = view.GameObject.AddComponent<ScrollPager>();
        pager.scroll = scroll;
        pager.back = Button(Rect(view, "Back", MiddleLeft, MiddleLeft, new Vector2(4f, 0f), new Vector2(44f)), "<", 24, Palette.Sky, pager.Back).GameObject;
        pager.next = Button(Rect(view, "Next", MiddleRight, MiddleRight, new Vector2(-4f, 0f), new Vector2(44f)), ">", 24, Palette.Sky, pager.Next).GameObject;
        return content;
    }

    /// <summary>Lays out a <see cref="ScrollingRow"/>'s children and has its view ask for their whole width (its container may give it less).</summary>
    public static void FitScrollingRow(RectTransform content)
    {
        var row = content.GetComponent<Row>()!;
        row.Layout();
        var item = content.Transform.Parent!.GameObject.GetComponent<LayoutItem>()!;
        item.Preferred = item.Preferred with { X = content.SizeDelta.X };
    }

    /// <summary>
    /// A row for a column, as wide and as tall as what goes in it (a dialog's buttons, say), centred in
    /// the column unless the column aligns otherwise.
    /// </summary>
    public static RectTransform Band(Component column, string name, float spacing)
    {
        var band = Item(column, name, Vector2.Zero);
        Row(band, spacing, fitWidth: true, fitHeight: true);
        return band;
    }

    /// <summary>A column for a row or a column, as wide and as tall as what goes in it.</summary>
    public static RectTransform Stack(Component container, string name, float spacing, Align cross = Align.Center)
    {
        var stack = Item(container, name, Vector2.Zero);
        Column(stack, spacing, cross: cross, fitWidth: true, fitHeight: true);
        return stack;
    }

    /// <summary>
    /// Lays out every container under <paramref name="root"/>, the hidden ones too, inner ones before those
    /// around them: a screen builder calls it last, so the screen is right from its first frame (and a
    /// dialog from its first opening).
    /// </summary>
    public static void LayOut(Component root)
    {
        var groups = root.GameObject.GetComponentsInChildren<LayoutGroup>(includeInactive: true);
        for (var i = groups.Length - 1; i >= 0; i--) groups[i].Layout();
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
