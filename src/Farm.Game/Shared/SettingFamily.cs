using System.Globalization;
using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>
/// Stored settings of one kind whose keys are built from an index. <see cref="For"/> makes the setting
/// of one index (its key is a new string), so callers that save often keep what it gives them.
/// </summary>
public sealed class SettingFamily<T> : ISettingFamily where T : StoredSetting
{
    private const string Hole = "{0}";
    private readonly string _prefix;
    private readonly string _suffix;
    private readonly Func<string, T> _make;

    // A family named by a content id ("harvest_{0}" with a crop's id) instead of a number.
    private readonly bool _byName;

    internal SettingFamily(string pattern, SettingKind kind, SettingScope scope, Func<string, T> make, bool byName = false)
    {
        _byName = byName;
        var hole = pattern.IndexOf(Hole, StringComparison.Ordinal);
        if (hole < 0 || pattern.IndexOf(Hole, hole + Hole.Length, StringComparison.Ordinal) >= 0)
            throw new ArgumentException($"'{pattern}' needs exactly one {Hole} for the index.");
        Pattern = pattern;
        Kind = kind;
        Scope = scope;
        _prefix = pattern[..hole];
        _suffix = pattern[(hole + Hole.Length)..];
        _make = make;
    }

    public string Pattern { get; }
    public SettingKind Kind { get; }
    public SettingScope Scope { get; }

    /// <summary>The setting of index <paramref name="index"/>.</summary>
    public T For(int index) => _make(_prefix + index.ToString(CultureInfo.InvariantCulture) + _suffix);

    /// <summary>The setting of the content id <paramref name="name"/> (lower-case letters, digits and '_', as content ids are), for a family named by id.</summary>
    public T For(string name) => _make(_prefix + name + _suffix);

    public bool Owns(string key)
    {
        if (key.Length <= _prefix.Length + _suffix.Length || !key.StartsWith(_prefix, StringComparison.Ordinal) || !key.EndsWith(_suffix, StringComparison.Ordinal))
            return false;
        for (var i = _prefix.Length; i < key.Length - _suffix.Length; i++)
            if (!(char.IsAsciiDigit(key[i]) || (_byName && (char.IsAsciiLetterLower(key[i]) || key[i] == '_')))) return false;
        return true;
    }
}
