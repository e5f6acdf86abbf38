using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.UI;

namespace Farm.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class UiTree
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An image whose centre sits at <paramref name="center"/> reference pixels from the parent's bottom-left.</summary>
    public static Image Box(Component parent, string name, Vector2 center, Vector2 size) =>
        Rect(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size).GameObject.AddComponent<Image>();

    /// <summary>Window pixel of a reference point on the default 1280x720 screen (y flipped).</summary>
    public static Vector2 Screen(float x, float y) => new(x, 720f - y);
}
