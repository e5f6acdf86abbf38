namespace Farm.Game.World;

/// <summary>What a character wears on its head; each reads differently from afar.</summary>
public enum CharacterHat
{
    /// <summary>A flat straw hat with a narrow band.</summary>
    Straw,
    /// <summary>A wide brim and a tall crown.</summary>
    Cowboy,
    /// <summary>A round cap with its visor to the front.</summary>
    Cap,
    /// <summary>A knitted dome with a bobble on top.</summary>
    Beanie,
    /// <summary>A broad floppy sun hat with a flower at the side.</summary>
    SunHat,
}
