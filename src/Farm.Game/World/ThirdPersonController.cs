namespace Farm.Game.World;

/// <summary>The character controller for characters that may or may not carry an animator.</summary>
public sealed class ThirdPersonController : ThirdPersonControllerBase
{
    protected override bool RequiresAnimator => false;
}
