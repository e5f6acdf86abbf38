namespace Farm.Engine.Audio;

/// <summary>Short sounds made by synthesis, so the game needs no sound files.</summary>
public static class GeneratedSounds
{
    public const int SampleRate = 44100;

    private static readonly Lazy<AudioClip> _softClick = new(() => Synthesize("SoftClick", 0.05f, static t =>
        // A low, quickly damped tone with a little noise at its front reads as a soft click.
        0.6f * MathF.Sin(2f * MathF.PI * 900f * t) * MathF.Exp(-t * 90f) + 0.2f * Noise(t) * MathF.Exp(-t * 400f)));

    private static readonly Lazy<AudioClip> _typingTick = new(() => Synthesize("TypingTick", 0.025f, static t =>
        0.35f * MathF.Sin(2f * MathF.PI * 2200f * t) * MathF.Exp(-t * 220f)));

    private static readonly Lazy<AudioClip> _coinChime = new(() => Synthesize("CoinChime", 0.45f, static t =>
    {
        // Two bell partials, the second entering a moment later: the rising "ka-ching".
        var first = MathF.Sin(2f * MathF.PI * 1318.5f * t) * MathF.Exp(-t * 9f);
        var late = t - 0.07f;
        var second = late < 0f ? 0f : MathF.Sin(2f * MathF.PI * 1975.5f * late) * MathF.Exp(-late * 7f);
        return 0.35f * first + 0.35f * second;
    }));

    public static AudioClip SoftClick => _softClick.Value;
    public static AudioClip TypingTick => _typingTick.Value;
    public static AudioClip CoinChime => _coinChime.Value;

    /// <summary>A clip of <paramref name="seconds"/> whose samples are <paramref name="wave"/>(time), clamped to [-1, 1] and faded out at the end.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave)
    {
        var samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        var fade = Math.Min(samples.Length, SampleRate / 200); // 5 ms, so the end never pops
        for (var i = 0; i < samples.Length; i++)
        {
            var v = Math.Clamp(wave(i / (float)SampleRate), -1f, 1f);
            var left = samples.Length - i;
            samples[i] = left < fade ? v * left / fade : v;
        }
        return new AudioClip(name, SampleRate, samples);
    }

    // Deterministic white noise from the time, so every run makes the same clip.
    private static float Noise(float t)
    {
        var x = (uint)(t * SampleRate) * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        return ((x >> 22) ^ x) / (float)uint.MaxValue * 2f - 1f;
    }
}
