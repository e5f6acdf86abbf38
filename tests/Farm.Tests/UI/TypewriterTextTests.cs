/*
 * Checks a line of text that types itself out: what it shows at once, two frames in and at the
 * end, and how many ticks it plays. Make puts the text, the audio source and the typewriter on one
 * object and also returns the world, which the caller must dispose. Each test then starts the
 * typing and advances the world's time.
 */
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;
using Farm.Game.Guidance;
using Farm.Game.UI;

namespace Farm.Tests.Guidance;

public class TypewriterTextTests
{
    /// <summary>
    /// Synthesized in code, so the tests load no sound file; the tick count picks out played sounds
    /// by comparing them with this clip.
    /// </summary>
    private static readonly AudioClip Tick = GeneratedSounds.Synthesize("tick", 0.02f, static t => 0.3f * GeneratedSounds.Bell(t, 0f, 2200f, 220f));

    private static (TestWorld World, TypewriterText Typewriter, Text Line) Make(float speed = 0.03f)
    {
        var t = new TestWorld();
        var go = new GameObject("line");
        var line = go.AddComponent<Text>();
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var typewriter = go.AddComponent<TypewriterText>();
        typewriter.typingSpeed = speed;
        typewriter.audioSource = source;
        typewriter.charSound = Tick;
        // One frame passes before the caller starts typing, so start-up is not among the frames a
        // case measures.
        t.Step();
        return (t, typewriter, line);
    }

    /// <summary>
    /// What a case does two frames into the typing, just before the line is read for the second
    /// time.
    /// </summary>
    public enum Then { Nothing, RestartWithBye, Skip, StopThenSkip }

    // Frames are 1/60 s: two frames in, a pace of 0.03 s has shown two characters.
    [Theory]
    [InlineData("", 0.03f, Then.Nothing, "", "", "", 0f)]
    [InlineData(null, 0.03f, Then.Nothing, "", "", "", 0f)]
    [InlineData("🌱 Seeds", 0.03f, Then.Nothing, "🌱", "🌱 ", "🌱 Seeds", 0.21f)] // the emoji is one character, whole from the start
    [InlineData("e\u0301t\u00e9", 0.03f, Then.Nothing, "e\u0301", "e\u0301t", "e\u0301t\u00e9", 0.09f)] // so is a letter with its combining accent
    [InlineData("abcdef", 0f, Then.Nothing, "a", "abcdef", "abcdef", 0.03f)] // no speed types at the fastest pace, not all at once, not forever
    [InlineData("abcdef", -1f, Then.Nothing, "a", "abcdef", "abcdef", 0.03f)]
    [InlineData("abcdef", float.NaN, Then.Nothing, "a", "abcdef", "abcdef", 0.03f)]
    [InlineData("Hello", 0.03f, Then.RestartWithBye, "H", "B", "Bye", 0.15f)]
    [InlineData("Hello", 0.03f, Then.Skip, "H", "Hello", "Hello", 0.15f)]
    [InlineData("Hello", 0.03f, Then.StopThenSkip, "H", "Hello", "Hello", 0.15f)]
    public void TypesWholeCharactersOneAfterAnother(string? text, float speed, Then then, string atOnce, string twoFramesIn, string atTheEnd, float estimate)
    {
        var (t, typewriter, line) = Make(speed);
        using var _ = t;
        // The estimate is the count of whole characters times the pace: the emoji, the space and
        // five letters make 7 x 0.03 = 0.21 s. With a pace of 0, -1 or NaN, six letters are
        // expected to take 0.03 s, which is 0.005 s each.
        Assert.Equal(estimate, typewriter.EstimatedTypingDuration(text), 4);

        typewriter.StartTyping(text);
        // No frame has run since StartTyping, so the first character must be shown by that call
        // itself.
        Assert.Equal(atOnce, line.Value);
        t.Steps(2);
        switch (then)
        {
            case Then.RestartWithBye:
                // Starting again midway replaces the typed "He" with "B" at once, and the check at
                // the end shows that nothing of "Hello" is typed on after "Bye".
                typewriter.StartTyping("Bye");
                break;
            case Then.Skip:
                typewriter.SkipTyping();
                break;
            case Then.StopThenSkip:
                typewriter.StopTypingImmediate();
                Assert.Equal("", line.Value);
                typewriter.SkipTyping(); // shows the last text again
                break;
        }
        Assert.Equal(twoFramesIn, line.Value);

        // One second outlasts the longest estimate, 0.21 s, so typing must be over in each case.
        t.RunFor(1f);
        Assert.Equal(atTheEnd, line.Value);
        Assert.False(typewriter.IsTyping);
        typewriter.SkipTyping(); // after typing, skipping changes nothing
        Assert.Equal(atTheEnd, line.Value);
    }

    /// <summary>
    /// An odd count rounds up: five letters give 3 ticks where four give 2. Blank or empty text
    /// plays nothing.
    /// </summary>
    [Theory]
    [InlineData("a b", 2)] // letter, space, letter: the space is silent
    [InlineData("abcd", 2)] // at most one tick per two characters
    [InlineData("abcde", 3)]
    [InlineData("   ", 0)]
    [InlineData("", 0)]
    public void TicksAtMostOncePerTwoCharactersAndNeverForSpaces(string text, int ticks)
    {
        var (t, typewriter, _) = Make();
        using var _ = t;
        // The test world's backend keeps a record of what was played, and the cast gives access to
        // it.
        var backend = (SilentAudioBackend)t.World.Audio.Backend;
        typewriter.StartTyping(text);
        t.RunFor(1f);
        Assert.Equal(ticks, backend.Played.Count(v => v.Clip == Tick));
    }
}
