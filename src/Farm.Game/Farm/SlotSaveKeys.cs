namespace Farm.Game.Farm;

/// <summary>
/// The stored settings of one bag slot ("inv_{0}_" + "id", "type", "count"), made once per slot number so
/// that saving the bag, which happens after every change and at every autosave, makes no new strings.
/// </summary>
internal sealed class SlotSaveKeys
{
    private static SlotSaveKeys[] _made = [];

    private SlotSaveKeys(int index)
    {
        Id = FarmSettings.SlotItem.For(index);
        Type = FarmSettings.SlotType.For(index);
        Count = FarmSettings.SlotCount.For(index);
    }

    public TextSetting Id { get; }
    public IntSetting Type { get; }
    public IntSetting Count { get; }

    /// <summary>The keys of slot <paramref name="index"/> (not negative).</summary>
    public static SlotSaveKeys Of(int index)
    {
        var made = _made;
        if (index < made.Length) return made[index];
        // Copied, never grown in place: a reader of the old table still sees a whole one.
        var grown = new SlotSaveKeys[Math.Max(index + 1, 2 * made.Length)];
        made.CopyTo(grown, 0);
        for (var i = made.Length; i < grown.Length; i++) grown[i] = new SlotSaveKeys(i);
        return (_made = grown)[index];
    }
}
