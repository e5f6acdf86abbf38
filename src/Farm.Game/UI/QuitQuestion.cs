namespace Farm.Game.UI;

/// <summary>The one question asked before the game closes, from the menu's QUIT and the pause panel's alike.</summary>
public static class QuitQuestion
{
    public const string Heading = "Leave the farm?";
    // Growth runs on the wall clock, ripening on game time that is not saved: both halves are true.
    public const string Body = "Your crops keep growing while you are away, but fruit still ripening starts again from the beginning when you come back.";
    public const string Stay = "STAY";
    public const string Quit = "QUIT";
}
