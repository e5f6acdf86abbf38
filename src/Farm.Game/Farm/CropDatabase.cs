using Farm.Engine;

namespace Farm.Game.Farm;

/// <summary>The catalog of crop kinds, in the order the designer arranged them.</summary>
public sealed class CropDatabase
{
    private static readonly WorldLocal<CropDatabase?> ShippedDatabase = new();

    public CropDefinition[]? crops;

    /// <summary>The catalog the game loaded from its content when it started (none before that).</summary>
    public static CropDatabase? Shipped
    {
        get => ShippedDatabase.Value;
        set => ShippedDatabase.Value = value;
    }

    /// <summary>
    /// The first record whose id matches exactly (ordinal, case-sensitive); the sheep's wool, which is sold and
    /// ordered like fruit but never planted, answers to its own id; none otherwise.
    /// </summary>
    public CropDefinition? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (crops is not null)
            foreach (var crop in crops)
                if (crop is not null && string.Equals(crop.id, id, StringComparison.Ordinal)) return crop;
        return string.Equals(id, Wool.Id, StringComparison.Ordinal) ? Wool.Definition : null;
    }

    /// <summary>The crops that open at exactly <paramref name="level"/>, in catalogue order.</summary>
    public List<CropDefinition> UnlockedAt(int level)
    {
        var found = new List<CropDefinition>();
        foreach (var crop in crops ?? [])
            if (crop is not null && crop.unlockLevel == level) found.Add(crop);
        return found;
    }
}
