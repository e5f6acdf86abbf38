namespace Farm.Engine.Audio;

/// <summary>Tools for making short sounds by synthesis, so a game needs no sound files.</summary>
public static class GeneratedSounds
{
    public const int SampleRate = 44100;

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

    /// <summary>A sine of <paramref name="hertz"/> that starts at <paramref name="start"/> seconds and dies away at <paramref name="decay"/> per second; silent before it starts.</summary>
    public static float Bell(float t, float start, float hertz, float decay)
    {
        var local = t - start;
        return local < 0f ? 0f : MathF.Sin(2f * MathF.PI * hertz * local) * MathF.Exp(-local * decay);
    }

    /// <summary>Deterministic white noise in [-1, 1] from the time, so every run makes the same clip.</summary>
    public static float Noise(float t)
    {
        var x = (uint)(t * SampleRate) * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        return ((x >> 22) ^ x) / (float)uint.MaxValue * 2f - 1f;
    }
}
