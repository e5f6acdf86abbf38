using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Media;

/// <summary>
/// A scene's music and, outdoors, its ambience: birds under the day sky, crickets under the night one.
/// Both start as soon as their loops are written, and the ambience follows the sky when it changes.
/// </summary>
public sealed class Soundscape : Behaviour
{
    /// <summary>The ambience sits under the music and the effects.</summary>
    private const float AmbienceVolume = 0.6f;

    public string music = FarmMusic.Menu;
    public bool outdoors;

    private bool _musicStarted;
    private SkyMaterial? _heardSky;
    private AudioSource? _ambience;

    protected override void OnCreated()
    {
        _ambience = GameObject.AddComponent<AudioSource>();
        _ambience.PlayOnAwake = false;
        _ambience.Loop = true;
        _ambience.Volume = AmbienceVolume;
    }

    protected override void OnUpdate()
    {
        var audio = EngineWorld.Current.Audio;
        if (!_musicStarted && FarmMusic.TryGet(music, out var track))
        {
            audio.PlayMusic(track);
            _musicStarted = true;
        }
        if (!outdoors || _ambience is null) return;
        var sky = EngineWorld.Current.Render.Sky;
        if (ReferenceEquals(sky, _heardSky)) return;
        if (!FarmMusic.TryGet(ReferenceEquals(sky, SkyMaterial.Night) ? FarmMusic.Night : FarmMusic.Day, out var loop)) return;
        _heardSky = sky;
        _ambience.Clip = loop;
        _ambience.Play();
    }

    protected override void OnDisabled() => _heardSky = null;
}
