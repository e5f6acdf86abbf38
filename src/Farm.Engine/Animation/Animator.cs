using Farm.Engine.Objects;

namespace Farm.Engine.Animation;

/// <summary>
/// Named animation parameters that game code sets and the renderer's procedural animation reads
/// (for characters: the bools "crouch", "run", "sprint", "air" and the float "Speed").
/// Unknown names read as false or 0; a disabled animator keeps its values but the renderer holds the pose still.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>Overwriting a parameter that already exists allocates nothing.</summary>
    public void SetBool(string name, bool value)
    {
        if (name is not null) _bools[name] = value;
    }

    public bool GetBool(string name) => name is not null && _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value)
    {
        if (name is not null) _floats[name] = value;
    }

    public float GetFloat(string name) => name is not null && _floats.TryGetValue(name, out var v) ? v : 0f;
}
