/*
 * Checks that each built-in generated sound has its expected name, a sensible length and level,
 * and an ending close to zero.
 */
using Farm.Engine.Audio;

namespace Farm.Tests.Audio;

public class GeneratedSoundsTests
{
    public static TheoryData<string> Names => new() { "SoftClick", "TypingTick", "CoinChime" };

    [Theory, MemberData(nameof(Names))]
    public void EachSoundIsShortAudibleInRangeAndEndsSilently(string name)
    {
        // The last arm takes any other name, so a sound added to Names needs its own arm or the
        // name check fails.
        var clip = name switch
        {
            "SoftClick" => GeneratedSounds.SoftClick,
            "TypingTick" => GeneratedSounds.TypingTick,
            _ => GeneratedSounds.CoinChime,
        };
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.01f, 1f);
        Assert.Equal(clip.SampleCount / (float)clip.SampleRate, clip.Length);
        var peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }
}
