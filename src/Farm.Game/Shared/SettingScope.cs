namespace Farm.Game.Shared;

/// <summary>Whether "reset progress" clears a stored setting or keeps it.</summary>
public enum SettingScope
{
    /// <summary>Part of the player's game (coins, farm, bag, rewards, characters, tutorial): a reset clears it.</summary>
    Progress,

    /// <summary>How the player likes the game (volumes, window, interface size, the accepted notice): a reset keeps it.</summary>
    Preference,
}
