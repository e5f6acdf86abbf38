using System.Numerics;

namespace Farm.Engine.Storage;

/// <summary>A copy of the store's entries taken on the main thread for the writer; its array is reused.</summary>
internal sealed class SettingsSnapshot
{
    public KeyValuePair<string, SettingValue>[] Entries { get; private set; } = [];
    public int Count { get; private set; }

    public void Fill(Dictionary<string, SettingValue> values)
    {
        Reserve(values.Count);
        // Keys and string values are immutable, so copying the references is a full copy.
        ((ICollection<KeyValuePair<string, SettingValue>>)values).CopyTo(Entries, 0);
        Count = values.Count;
    }

    /// <summary>Makes room for <paramref name="count"/> entries (of a snapshot not in use: what it held is dropped).</summary>
    public void Reserve(int count)
    {
        if (Entries.Length < count)
            Entries = new KeyValuePair<string, SettingValue>[Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)count))];
    }
}
