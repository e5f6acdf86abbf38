using Farm.Engine.Storage;

namespace Farm.Game.Shared;

/// <summary>A family of stored settings whose keys are built from an index ("plot_{0}_has"), one per plot, slot or farmer.</summary>
public interface ISettingFamily
{
    /// <summary>The key with "{0}" where the index goes.</summary>
    string Pattern { get; }

    SettingKind Kind { get; }

    SettingScope Scope { get; }

    /// <summary>Whether <paramref name="key"/> is one of this family's keys (the pattern with a whole number for "{0}", or a content id for a family named by id).</summary>
    bool Owns(string key);
}
