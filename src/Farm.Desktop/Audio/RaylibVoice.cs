/*
 * Plays one sound alias through raylib, from construction until it ends, is stopped or is
 * released. The voice's own pause and the global hold are separate flags, and Apply lets the alias
 * sound only when neither is set. Loops rely on KeepLooping being called repeatedly, since it
 * restarts the alias only after finding it silent.
 */
using Farm.Engine.Audio;
using Raylib_cs;

namespace Farm.Desktop.Audio;

/// <summary>One playing alias of a loaded sound.</summary>
public sealed class RaylibVoice : IVoice
{
    private Sound _alias;
    private bool _released;
    private bool _stopped;
    private bool _paused;
    private bool _globalHold;
    private float _volume;
    private readonly bool _loop;

    internal RaylibVoice(Sound alias, float volume, bool loop)
    {
        _alias = alias;
        _loop = loop;
        Volume = volume;
        Raylib.PlaySound(_alias);
    }

    /// <summary>
    /// Paused and held voices still count as playing, though raylib reports a paused sound as not
    /// playing.
    /// </summary>
    public bool IsPlaying => !_stopped && !_released && (_loop || _paused || _globalHold || Raylib.IsSoundPlaying(_alias));

    /// <summary>A looping voice that reached its end starts again; raylib's sounds play once.</summary>
    internal void KeepLooping()
    {
        if (_loop && !_stopped && !_released && !_paused && !_globalHold && !Raylib.IsSoundPlaying(_alias))
            Raylib.PlaySound(_alias);
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value || _stopped) return;
            _paused = value;
            Apply();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            // NaN or infinity keeps the previous volume; 1.5 becomes 1.
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
            if (!_released) Raylib.SetSoundVolume(_alias, _volume);
        }
    }

    public void Stop()
    {
        if (_stopped || _released) return;
        _stopped = true;
        Raylib.StopSound(_alias);
    }

    internal void HoldForGlobalPause(bool hold)
    {
        // Lifting the hold leaves a voice with _paused set silent.
        _globalHold = hold;
        Apply();
    }

    internal void Release()
    {
        // The alias must be unloaded only once.
        if (_released) return;
        _released = true;
        Raylib.UnloadSoundAlias(_alias);
    }

    private void Apply()
    {
        if (_stopped || _released) return;
        if (_paused || _globalHold) Raylib.PauseSound(_alias);
        else Raylib.ResumeSound(_alias);
    }
}
