using Farm.Engine.Audio;
using Farm.Engine.Resources;
using static Farm.Engine.Audio.GeneratedSounds;
using static Farm.Game.Shared.SoundNames;

namespace Farm.Game.Media;

/// <summary>
/// The game's sound effects, made in code and registered by name; play one with
/// <c>SoundEffects.Play(SoundNames.Coin)</c>. Clips are made once per process and shared by every world.
/// </summary>
public static class FarmSounds
{
    private static readonly Lazy<AudioClip[]> Clips = new(MakeAll);

    /// <summary>Starts making the clips on a worker, so the set-up goes on meanwhile; registering them waits for the rest.</summary>
    public static void Prepare() => Task.Run(() => Clips.Value);

    public static void RegisterAll(NamedResources<AudioClip> sounds)
    {
        foreach (var clip in Clips.Value) sounds.Register(clip.Name, clip);
    }

    private static AudioClip[] MakeAll() =>
    [
        // A low, quickly damped tone with a little noise at its front reads as a soft click.
        Synthesize(Click, 0.05f, static t => 0.6f * Bell(t, 0f, 900f, 90f) + 0.2f * Noise(t) * MathF.Exp(-t * 400f)),
        Synthesize(Typewriter, 0.03f, static t => 0.3f * Bell(t, 0f, 2200f, 220f) + 0.12f * Noise(t) * MathF.Exp(-t * 600f)),
        // Two bell partials, the second entering a moment later: the rising "ka-ching".
        Synthesize(Coin, 0.45f, static t => 0.35f * Bell(t, 0f, 1318.5f, 9f) + 0.35f * Bell(t, 0.07f, 1975.5f, 7f)),
        // The till's thump, then three bright notes climbing.
        Synthesize(Purchase, 0.6f, static t => 0.3f * Bell(t, 0f, 160f, 30f) + 0.25f * Noise(t) * MathF.Exp(-t * 120f)
            + 0.25f * Bell(t, 0.06f, 987.8f, 10f) + 0.25f * Bell(t, 0.13f, 1318.5f, 9f) + 0.3f * Bell(t, 0.2f, 1975.5f, 7f)),
        // Soft earth: a falling low tone under a short hush of noise.
        Synthesize(Plant, 0.22f, static t => 0.5f * MathF.Sin(2f * MathF.PI * (220f * t - 250f * t * t)) * MathF.Exp(-t * 22f)
            + 0.25f * Noise(t) * MathF.Exp(-t * 45f)),
        // A pop that sweeps up: something picked and pocketed.
        Synthesize(Collect, 0.25f, static t => 0.45f * MathF.Sin(2f * MathF.PI * (600f * t + 2600f * t * t)) * MathF.Exp(-t * 14f)),
        // A rising major arpeggio, its last note held.
        Synthesize(Fanfare, 1.1f, static t => 0.22f * (Horn(t, 0f, 523.25f, 9f) + Horn(t, 0.12f, 659.25f, 9f)
            + Horn(t, 0.24f, 783.99f, 9f) + Horn(t, 0.36f, 1046.5f, 2.6f))),
        // Two buzzy notes going down: "no".
        Synthesize(Error, 0.32f, static t => 0.3f * (Horn(t, 0f, 311.1f, 14f) * Until(t, 0.13f) + Horn(t, 0.14f, 233.1f, 10f))),
        // A brush of soft noise with a dull heel under it: a shoe in grass.
        Synthesize(StepGrass, 0.14f, Muffled(0.08f, static t => 0.5f * Noise(t) * MathF.Exp(-t * 38f) + 0.4f * Bell(t, 0f, 95f, 40f))),
        // Grit: a few quick crackles over the heel, brighter than grass.
        Synthesize(StepPath, 0.13f, static t => 0.35f * Noise(t) * MathF.Exp(-t * 45f) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 90f * t))
            + 0.4f * Bell(t, 0f, 120f, 45f)),
    ];

    // A one-pole low-pass over a wave: takes the hiss off noise. Each clip gets its own filter state.
    private static Func<float, float> Muffled(float smoothing, Func<float, float> wave)
    {
        var level = 0f;
        return t => level += smoothing * 4f * (wave(t) - level);
    }

    // 1 until a moment before `end`, then down to 0 within 10 ms, so a cut note does not click.
    private static float Until(float t, float end) => Math.Clamp((end - t) / 0.01f, 0f, 1f);

    // A bell with its third harmonic: brassier than a plain sine.
    private static float Horn(float t, float start, float hertz, float decay) =>
        Bell(t, start, hertz, decay) + 0.35f * Bell(t, start, 3f * hertz, decay * 1.5f);
}
