namespace Farm.Engine.Objects;

/// <summary>
/// The transforms it watches whose world matrix changed since it was last cleared, each once: a renderer of
/// thousands of shapes that mostly stand still visits the few that moved instead of asking every one.
/// A transform is watched by one journal at a time, under a number of the watcher's choosing.
/// </summary>
public sealed class MoveJournal
{
    private readonly List<Transform> _moved = new();

    public int Count => _moved.Count;

    /// <summary>A transform that moved; its <see cref="Transform.WatchedSlot"/> says which of the watcher's it is.</summary>
    public Transform this[int index] => _moved[index];

    /// <summary>Watches <paramref name="transform"/> as <paramref name="slot"/>, from its placement as it stands now.</summary>
    public void Watch(Transform transform, int slot) => transform.WatchMoves(this, slot);

    internal void Moved(Transform transform) => _moved.Add(transform);

    /// <summary>Forgets the moves so far; the next change to any of the transforms is written down again.</summary>
    public void Clear()
    {
        for (var i = 0; i < _moved.Count; i++) _moved[i].Settle();
        _moved.Clear();
    }
}
