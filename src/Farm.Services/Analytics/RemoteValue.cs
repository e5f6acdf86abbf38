namespace Farm.Services.Analytics;

/// <summary>One value of a remote configuration document: a boolean, a 64-bit integer, or something the game does not read (described).</summary>
internal readonly record struct RemoteValue(RemoteValueKind Kind, bool Boolean, long Integer, string Description)
{
    public static RemoteValue Of(bool value) => new(RemoteValueKind.Boolean, value, 0, value ? "true" : "false");
    public static RemoteValue Of(long value) => new(RemoteValueKind.Integer, false, value, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public static RemoteValue Unreadable(string description) => new(RemoteValueKind.Unreadable, false, 0, description);
}

internal enum RemoteValueKind
{
    Boolean,
    Integer,
    Unreadable,
}
