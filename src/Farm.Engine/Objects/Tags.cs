namespace Farm.Engine.Objects;

/// <summary>
/// The tags a world defines: the engine's own and those the game adds when it sets the world up.
/// Using a tag that is not defined is an error, as in a real project's tag list. Each world starts
/// with the engine's tags only, so one run's (or test's) additions never reach the next.
/// </summary>
public sealed class Tags
{
    public const string Untagged = "Untagged";

    private readonly HashSet<string> _defined = new(StringComparer.Ordinal) { Untagged, "Player", "MainCamera", "Respawn", "Finish", "EditorOnly", "GameController" };

    internal Tags() { }

    /// <summary>Adds project tags (the game defines its own when it sets the world up).</summary>
    public void Define(params string[] tags)
    {
        foreach (var tag in tags) _defined.Add(tag);
    }

    public bool IsDefined(string tag) => _defined.Contains(tag);

    internal void Require(string tag)
    {
        if (!_defined.Contains(tag)) throw new UndefinedTagException(tag);
    }
}
