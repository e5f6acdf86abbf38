namespace Farm.Game.Shared;

/// <summary>Stored setting names that more than one part of the game reads.</summary>
public static class SettingKeys
{
    /// <summary>The outfit material the character wears, chosen in character selection.</summary>
    public const string SelectedMaterial = "SelectedMaterial";
}
