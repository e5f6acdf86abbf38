using Farm.Engine.Objects;

namespace Farm.Engine.UI;

/// <summary>Fades and locks a whole UI subtree: its values multiply (alpha) or combine (flags) with groups above it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>False makes every button, slider and scroll view below ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The nearest group above this one; set when the UI hierarchy is indexed.</summary>
    internal CanvasGroup? ParentGroup { get; set; }

    internal static float AlphaOf(CanvasGroup? group)
    {
        var a = 1f;
        for (var g = group; g is not null; g = g.ParentGroup) a *= g._alpha;
        return a;
    }

    internal static bool InteractableOf(CanvasGroup? group)
    {
        for (var g = group; g is not null; g = g.ParentGroup)
            if (!g.Interactable) return false;
        return true;
    }

    internal static bool BlocksRaycastsOf(CanvasGroup? group)
    {
        for (var g = group; g is not null; g = g.ParentGroup)
            if (!g.BlocksRaycasts) return false;
        return true;
    }
}
