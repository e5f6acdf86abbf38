/*
 * Checks the sounds the game registers on installation: each is found by its name and has a usable
 * waveform, and playing by name reaches the backend.
 */
using Farm.Engine.Audio;
using Farm.Engine.Testing;
using Farm.Game;
using Farm.Game.Media;

namespace Farm.Tests.Audio;

public class FarmSoundsTests
{
    public static TheoryData<string> Names => new()
    {
        SoundNames.Click, SoundNames.Typewriter, SoundNames.Coin, SoundNames.Purchase,
        SoundNames.Plant, SoundNames.Collect, SoundNames.Fanfare, SoundNames.Error, SoundNames.StepGrass, SoundNames.StepPath,
    };

    [Theory, MemberData(nameof(Names))]
    public void EachEffectIsRegisteredByNameShortAudibleInRangeAndEndsSilently(string name)
    {
        // Installing the game is what fills the sound registry, so a bare world would not do here.
        using var t = new TestWorld(FarmGame.Install);
        Assert.True(t.World.Resources.Sounds.TryGet(name, out var clip));
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 1.2f);
        var peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.1f, 1f);
        // A clip that stops well away from zero ends in an audible click.
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void PlayingAnEffectByNameStartsItsClipAndAMissingNameIsLoggedOnceAndPlaysSilence()
    {
        using var t = new TestWorld(FarmGame.Install);
        var backend = (SilentAudioBackend)t.World.Audio.Backend;

        SoundEffects.Play(SoundNames.Coin, 0.5f);
        SoundEffects.Play("no-such-sound");
        SoundEffects.Play("no-such-sound");

        // A missing name still starts a voice, on a clip called silence, each time it is asked
        // for; only the log line is limited to one.
        Assert.Equal(["coin", "silence", "silence"], backend.Played.Select(v => v.Clip.Name));
        Assert.Equal(0.5f, backend.Played[0].Volume);
        Assert.Single(t.LogLines, l => l.Message.Contains("'no-such-sound'", StringComparison.Ordinal));
    }
}
