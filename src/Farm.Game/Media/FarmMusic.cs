using Farm.Engine.Audio;

namespace Farm.Game.Media;

/// <summary>
/// The music and the ambience loops, composed in code. They take a moment to write, so they are made
/// once per process on a worker thread; <see cref="TryGet"/> answers false until they are ready.
/// </summary>
public static class FarmMusic
{
    public const string Menu = "music_menu";
    public const string Farm = "music_farm";
    public const string Day = "ambience_day";
    public const string Night = "ambience_night";

    private static readonly Lazy<Task<AudioClip[]>> Tracks = new(() => Task.Run(ComposeAll));

    /// <summary>Starts writing the tracks in the background, if that has not started yet.</summary>
    public static void Prepare() => _ = Tracks.Value;

    /// <summary>The track named <paramref name="name"/> once it is written.</summary>
    public static bool TryGet(string name, out AudioClip clip)
    {
        clip = AudioClip.Silence;
        var task = Tracks.Value;
        if (!task.IsCompletedSuccessfully) return false;
        foreach (var track in task.Result)
            if (track.Name == name)
            {
                clip = track;
                return true;
            }
        return false;
    }

    private static AudioClip[] ComposeAll() => [ComposeMenu(), ComposeFarm(), ComposeDay(), ComposeNight()];

    // Semitones above middle C.
    private static float Note(int semitones) => 261.63f * MathF.Pow(2f, semitones / 12f);

    /// <summary>A music box over soft chords, slow: F, D minor, B flat, C, twice, the melody answering itself.</summary>
    private static AudioClip ComposeMenu()
    {
        const float beat = 60f / 72f;
        int[][] chords = [[5, 9, 12], [2, 5, 9], [-2, 2, 5], [0, 4, 7]];
        int[] melody = [17, 21, 24, 21, 19, 17, 14, 17, 22, 21, 19, 17, 16, 19, 24, 19,
                        17, 21, 24, 26, 24, 21, 17, 21, 22, 19, 17, 14, 16, 12, 17, -1];
        var song = new LoopComposer(beat * 4f * 8f);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            foreach (var tone in chord) song.Pad(bar * 4f * beat, 4f * beat, Note(tone - 12), 0.05f);
            song.Pluck(bar * 4f * beat, Note(chord[0] - 24), 0.09f, decay: 1.2f, length: 4f * beat);
            for (var step = 0; step < 4; step++)
            {
                var note = melody[bar * 4 + step];
                if (note >= 0) song.Pluck((bar * 4 + step) * beat, Note(note + 12), 0.06f, decay: 2.5f);
            }
        }
        return song.Finish(Menu);
    }

    /// <summary>A picked guitar in eighths over a walking bass, brighter: C, A minor, F, G.</summary>
    private static AudioClip ComposeFarm()
    {
        const float beat = 60f / 92f;
        int[][] chords = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];
        int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
        int[] melody = [16, -1, 19, 16, 12, -1, 16, 19, 21, -1, 19, 16, 17, 16, 14, -1,
                        16, -1, 19, 21, 24, -1, 21, 19, 17, -1, 16, 14, 12, -1, 14, -1];
        var song = new LoopComposer(beat * 4f * 8f);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            song.Pluck(bar * 4f * beat, Note(chord[0] - 24), 0.12f, decay: 1.8f, length: 2f * beat);
            song.Pluck((bar * 4f + 2f) * beat, Note(chord[0] - 17), 0.09f, decay: 1.8f, length: 2f * beat);
            for (var eighth = 0; eighth < 8; eighth++)
                song.Pluck((bar * 4f + eighth * 0.5f) * beat, Note(chord[pattern[eighth]]), 0.045f, decay: 5f, length: 1f);
            for (var step = 0; step < 4; step++)
            {
                var note = melody[bar * 4 + step];
                if (note >= 0) song.Pluck((bar * 4 + step) * beat, Note(note), 0.05f, decay: 3f);
            }
        }
        return song.Finish(Farm);
    }

    /// <summary>A breeze with birds calling now and then.</summary>
    private static AudioClip ComposeDay()
    {
        var day = new LoopComposer(16f);
        Breeze(day, 0.025f);
        foreach (var at in (float[])[1.1f, 6.7f, 12.2f])
        {
            day.Chirp(at, 0.16f, 3200f, 4200f, 0.05f);
            day.Chirp(at + 0.22f, 0.22f, 3900f, 2900f, 0.05f);
        }
        foreach (var at in (float[])[3.4f, 10.3f])
            for (var i = 0; i < 5; i++) day.Chirp(at + i * 0.09f, 0.06f, 4800f, 5600f, 0.03f);
        day.Chirp(8.6f, 0.5f, 2600f, 1900f, 0.035f);
        day.Chirp(14.4f, 0.12f, 3500f, 4600f, 0.04f);
        return day.Finish(Day);
    }

    /// <summary>Crickets, each at its own pitch and pace, over a lower breeze.</summary>
    private static AudioClip ComposeNight()
    {
        var night = new LoopComposer(12f);
        Breeze(night, 0.015f);
        Cricket(night, 4600f, 0.9f, 0.012f, 0f);
        Cricket(night, 5200f, 1.3f, 0.008f, 0.37f);
        Cricket(night, 3900f, 2f, 0.006f, 1.1f);
        return night.Finish(Night);
    }

    private static void Cricket(LoopComposer into, float hertz, float every, float gain, float offset)
    {
        for (var at = offset; at < into.Seconds; at += every)
            for (var pulse = 0; pulse < 3; pulse++)
                into.Add(at + pulse * 0.045f, 0.025f, t => gain * MathF.Sin(MathF.PI * t / 0.025f) * MathF.Sin(2f * MathF.PI * hertz * t));
    }

    // Noise through a slow low-pass, rising and falling: air moving over the field.
    private static void Breeze(LoopComposer into, float gain)
    {
        var level = 0f;
        into.Add(0f, into.Seconds, t =>
        {
            level += 0.02f * (GeneratedSounds.Noise(t) - level);
            var gust = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * t / into.Seconds);
            return gain * 6f * level * gust;
        });
    }
}
