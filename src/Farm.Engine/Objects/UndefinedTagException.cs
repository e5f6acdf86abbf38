namespace Farm.Engine.Objects;

/// <summary>Raised when code asks for a tag the project does not define.</summary>
public sealed class UndefinedTagException(string tag) : Exception($"Tag: {tag} is not defined.")
{
    public string TagName { get; } = tag;
}
