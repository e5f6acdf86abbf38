using Farm.Engine.Audio;

namespace Farm.Game.Media;

/// <summary>
/// Writes notes into a loop of fixed length. A note that rings past the end carries on from the
/// start, so the loop joins without a seam however long its last notes last.
/// </summary>
internal sealed class LoopComposer(float seconds, int sampleRate = LoopComposer.Rate)
{
    /// <summary>Music and ambience are soft and low: half the effects' rate is plenty and half the memory.</summary>
    public const int Rate = 22050;

    private readonly float[] _samples = new float[(int)(seconds * sampleRate)];

    public float Seconds => seconds;

    /// <summary>A plucked note: a quick attack, then a decay; two soft harmonics give it body.</summary>
    public void Pluck(float start, float hertz, float gain, float decay = 3.5f, float length = 2.5f) =>
        Add(start, length, t =>
        {
            var attack = Math.Min(1f, t / 0.008f);
            var ring = MathF.Exp(-t * decay);
            var phase = 2f * MathF.PI * hertz * t;
            return gain * attack * ring * (MathF.Sin(phase) + 0.3f * MathF.Sin(2f * phase) * ring + 0.1f * MathF.Sin(3f * phase));
        });

    /// <summary>A held chord tone that swells in and fades out: the bed under the melody.</summary>
    public void Pad(float start, float length, float hertz, float gain) =>
        Add(start, length + 0.8f, t =>
        {
            var swell = Math.Min(1f, t / 0.6f) * Math.Clamp((length + 0.8f - t) / 0.8f, 0f, 1f);
            var phase = 2f * MathF.PI * hertz * t;
            // A slow wobble between two near voices keeps a long tone from sounding electronic.
            return gain * swell * (MathF.Sin(phase) + 0.5f * MathF.Sin(phase * 1.003f + 1f)) * 0.66f;
        });

    /// <summary>A short sweep of a bird's call from one pitch to another.</summary>
    public void Chirp(float start, float length, float fromHertz, float toHertz, float gain) =>
        Add(start, length, t =>
        {
            var u = t / length;
            var envelope = MathF.Sin(MathF.PI * u);
            var phase = 2f * MathF.PI * (fromHertz * t + 0.5f * (toHertz - fromHertz) * t * t / length);
            return gain * envelope * envelope * MathF.Sin(phase);
        });

    /// <summary>Adds <paramref name="wave"/>(time since start) for <paramref name="length"/> seconds from <paramref name="start"/>, wrapping at the end.</summary>
    public void Add(float start, float length, Func<float, float> wave)
    {
        var first = (int)(start * sampleRate);
        var count = (int)(length * sampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = (first + i) % _samples.Length;
            _samples[index] += wave(i / (float)sampleRate);
        }
    }

    /// <summary>Soft-limits the sum into [-1, 1] and makes the clip.</summary>
    public AudioClip Finish(string name)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] = MathF.Tanh(_samples[i]);
        return new AudioClip(name, sampleRate, _samples);
    }
}
