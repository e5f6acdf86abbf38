namespace Farm.Game.World;

/// <summary>The character controller for characters that always carry an animator; a missing one is logged.</summary>
public sealed class CommentedThirdPersonController : ThirdPersonControllerBase
{
    protected override bool RequiresAnimator => true;
}
