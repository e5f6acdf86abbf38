namespace Farm.Engine.Audio;

/// <summary>The one way game code plays a short sound: by the name it was registered under.</summary>
public static class SoundEffects
{
    /// <summary>
    /// Plays the sound named <paramref name="name"/> once at the player's effects volume times
    /// <paramref name="volumeScale"/>. A missing name is logged once and plays silence; with no world
    /// running nothing happens.
    /// </summary>
    public static void Play(string name, float volumeScale = 1f) => World.TryCurrent?.Audio.PlayEffect(name, volumeScale);
}
