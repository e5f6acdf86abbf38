namespace Farm.Game.UI;

/// <summary>The one question asked before the game closes, from the menu's QUIT and the pause panel's alike.</summary>
public static class QuitQuestion
{
    public const string Heading = "Leave the farm?";
    public const string Body = "Your crops keep growing while you are away.";
    public const string Stay = "Stay";
    public const string Quit = "Quit";
}
