namespace Farm.Desktop.Audio;

/// <summary>Short interface sounds synthesised as 16-bit mono WAV files in memory.</summary>
public static class ToneSynth
{
    private const int SampleRate = 22050;

    /// <summary>A soft, falling blip for button presses.</summary>
    public static byte[] Click() => Render(0.06f, t => MathF.Sin(MathF.Tau * (900f - 4000f * t) * t) * MathF.Exp(-t * 60f) * 0.5f);

    /// <summary>A tiny tick for each typed letter.</summary>
    public static byte[] Type() => Render(0.025f, t => MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 180f) * 0.3f);

    public static byte[] Render(float seconds, Func<float, float> wave)
    {
        var samples = (int)(seconds * SampleRate);
        using var stream = new MemoryStream(44 + samples * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(SampleRate); w.Write(SampleRate * 2);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
            w.Write((short)(Math.Clamp(wave(i / (float)SampleRate), -1f, 1f) * short.MaxValue));
        w.Flush();
        return stream.ToArray();
    }
}
