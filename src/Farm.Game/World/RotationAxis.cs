namespace Farm.Game.World;

/// <summary>What <see cref="RotateObject"/> turns about: its spin uses the object's own axes, dragging the world's.</summary>
public enum RotationAxis
{
    /// <summary>The vertical axis (horizontal drag).</summary>
    Horizontal = 0,

    /// <summary>The sideways axis (vertical drag).</summary>
    Vertical = 1,

    /// <summary>Both, each drag direction turning its own axis.</summary>
    Both = 2,
}
