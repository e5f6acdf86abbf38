namespace Farm.Engine.Objects;

/// <summary>The project's defined tags. Using a tag that is not defined is an error, as in a real project's tag list.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";

    private static readonly HashSet<string> Defined = new(StringComparer.Ordinal) { Untagged, "Player", "MainCamera", "Respawn", "Finish", "EditorOnly", "GameController" };

    /// <summary>Adds project tags (the game registers its own at start).</summary>
    public static void Define(params string[] tags)
    {
        foreach (var tag in tags) Defined.Add(tag);
    }

    public static bool IsDefined(string tag) => Defined.Contains(tag);

    internal static void Require(string tag)
    {
        if (!Defined.Contains(tag)) throw new UndefinedTagException(tag);
    }
}
