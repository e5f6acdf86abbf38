using Farm.Engine.Animation;
using Farm.Engine.Rendering;
using Farm.Engine.UI;

namespace Farm.Game.Menus;

/// <summary>One character of the selection panel, as the scene sets it up.</summary>
public sealed class PlayerDetails
{
    public int price;

    /// <summary>The character's idle animation in the panel; off while it is away.</summary>
    public Animator? animator;

    /// <summary>Where the character shows in the panel; moved, scaled, shown and hidden by the slide.</summary>
    public RectTransform? rectTransform;

    /// <summary>The renderer whose material names the character for the farm.</summary>
    public ShapeRenderer? renderer;
}
