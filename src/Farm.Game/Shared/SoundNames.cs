namespace Farm.Game.Shared;

/// <summary>
/// The game's sound effects by name; play one with <c>SoundEffects.Play(SoundNames.Coin)</c>. The
/// clips themselves are made and registered under these names at install.
/// </summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string Typewriter = "typewriter";
    public const string Coin = "coin";
    public const string Purchase = "purchase";
    public const string Plant = "plant";
    public const string Collect = "collect";
    public const string Fanfare = "fanfare";
    public const string Error = "error";
    public const string StepGrass = "step_grass";
    public const string StepPath = "step_path";
}
