namespace Farm.Desktop.Rendering;

/// <summary>
/// Where each distinct label picture lives in an atlas of rows: a slot per text and look, shared by every
/// label showing the same, painted once when it is taken and kept while any label uses it. A row is cut
/// into slots of one width (a power of two from <see cref="MinWidth"/>), claimed by the first label that
/// needs that width; a slot no label uses keeps its picture until its room is wanted for another.
/// </summary>
internal sealed class LabelSlots
{
    public const int MinWidth = 128;

    private readonly int _width;
    private readonly int _rowHeight;
    private readonly int[] _rowWidths;
    private readonly List<Slot> _slots = new();
    private readonly Dictionary<int, int> _firstByHash = new();
    private readonly List<int> _pending = new();
    // Per slot width: the slots cut but never used, and the unused ones oldest first (an intrusive list).
    private readonly List<int>[] _fresh;
    private readonly int[] _idleOldest, _idleNewest;

    public LabelSlots(int width, int height, int rowHeight)
    {
        _width = width;
        _rowHeight = rowHeight;
        _rowWidths = new int[height / rowHeight];
        var widths = 1;
        while (MinWidth << widths <= width) widths++;
        _fresh = new List<int>[widths];
        for (var i = 0; i < widths; i++) _fresh[i] = new List<int>();
        _idleOldest = new int[widths];
        _idleNewest = new int[widths];
        Array.Fill(_idleOldest, -1);
        Array.Fill(_idleNewest, -1);
    }

    /// <summary>The widest picture a slot can hold.</summary>
    public int MaxWidth => _width;

    /// <summary>Slots taken whose pictures are still to be painted, oldest first.</summary>
    public IReadOnlyList<int> Pending => _pending;

    public Slot this[int slot] => _slots[slot];

    /// <summary>
    /// The slot showing <paramref name="text"/> with <paramref name="look"/>, <paramref name="width"/> pixels wide,
    /// counted as used once more; a new one is taken (and left to paint) when no slot shows it. -1 when there is no room.
    /// </summary>
    public int Acquire(ReadOnlySpan<char> text, in LabelLook look, int width)
    {
        var hash = HashCode.Combine(string.GetHashCode(text), look);
        if (_firstByHash.TryGetValue(hash, out var found))
            for (var s = found; s >= 0; s = _slots[s].NextSameHash)
                if (_slots[s].Shows(text, look))
                {
                    Use(s);
                    return s;
                }
        var index = SizeIndex(width);
        if (index < 0) return -1;
        var taken = Take(index);
        if (taken < 0) return -1;
        var slot = _slots[taken];
        slot.Hold(text, look, hash, width);
        slot.NextSameHash = _firstByHash.TryGetValue(hash, out var first) ? first : -1;
        _firstByHash[hash] = taken;
        _pending.Add(taken);
        Use(taken);
        return taken;
    }

    /// <summary>One label fewer uses <paramref name="slot"/>; unused, it is the first to give its room away.</summary>
    public void Release(int slot)
    {
        var s = _slots[slot];
        if (--s.Users > 0) return;
        var index = SizeIndex(s.CellWidth);
        s.IdleNewer = -1;
        s.IdleOlder = _idleNewest[index];
        if (s.IdleOlder >= 0) _slots[s.IdleOlder].IdleNewer = slot;
        else _idleOldest[index] = slot;
        _idleNewest[index] = slot;
    }

    /// <summary>Marks the first <paramref name="count"/> pending slots painted.</summary>
    public void MarkPainted(int count)
    {
        for (var i = 0; i < count; i++) _slots[_pending[i]].IsPainted = true;
        _pending.RemoveRange(0, count);
    }

    private void Use(int slot)
    {
        var s = _slots[slot];
        if (s.Users++ > 0) return;
        if (!s.Holds) return;
        // Back in use: off the unused list.
        var index = SizeIndex(s.CellWidth);
        if (s.IdleOlder >= 0) _slots[s.IdleOlder].IdleNewer = s.IdleNewer;
        else if (_idleOldest[index] == slot) _idleOldest[index] = s.IdleNewer;
        if (s.IdleNewer >= 0) _slots[s.IdleNewer].IdleOlder = s.IdleOlder;
        else if (_idleNewest[index] == slot) _idleNewest[index] = s.IdleOlder;
        s.IdleOlder = s.IdleNewer = -1;
    }

    // A never-used slot of that width, else the longest unused one, else a new row cut to that width.
    private int Take(int index)
    {
        var fresh = _fresh[index];
        if (fresh.Count == 0 && _idleOldest[index] >= 0) return Evict(index);
        if (fresh.Count == 0 && !CutRow(index)) return -1;
        var slot = fresh[^1];
        fresh.RemoveAt(fresh.Count - 1);
        return slot;
    }

    private int Evict(int index)
    {
        var slot = _idleOldest[index];
        var s = _slots[slot];
        _idleOldest[index] = s.IdleNewer;
        if (s.IdleNewer >= 0) _slots[s.IdleNewer].IdleOlder = -1;
        else _idleNewest[index] = -1;
        s.IdleOlder = s.IdleNewer = -1;
        // Out of its hash chain, so no label finds the old picture.
        if (_firstByHash[s.Hash] == slot)
        {
            if (s.NextSameHash >= 0) _firstByHash[s.Hash] = s.NextSameHash;
            else _firstByHash.Remove(s.Hash);
        }
        else
        {
            var before = _firstByHash[s.Hash];
            while (_slots[before].NextSameHash != slot) before = _slots[before].NextSameHash;
            _slots[before].NextSameHash = s.NextSameHash;
        }
        _pending.Remove(slot);
        s.Empty();
        return slot;
    }

    private bool CutRow(int index)
    {
        var row = Array.IndexOf(_rowWidths, 0);
        if (row < 0) return false;
        var cell = MinWidth << index;
        _rowWidths[row] = cell;
        for (var x = _width - cell; x >= 0; x -= cell)
        {
            _fresh[index].Add(_slots.Count);
            _slots.Add(new Slot(x, row * _rowHeight, cell));
        }
        return true;
    }

    private int SizeIndex(int width)
    {
        for (var i = 0; i < _fresh.Length; i++)
            if (MinWidth << i >= width) return i;
        return -1;
    }

    /// <summary>A cell of the atlas and the picture it holds.</summary>
    public sealed class Slot(int x, int y, int cellWidth)
    {
        private char[] _text = [];

        public int X { get; } = x;
        public int Y { get; } = y;
        public int CellWidth { get; } = cellWidth;

        public int Length { get; private set; }
        public ReadOnlySpan<char> Text => _text.AsSpan(0, Length);
        public LabelLook Look { get; private set; }

        /// <summary>Pixels of the cell the picture takes.</summary>
        public int Width { get; private set; }

        public bool Holds { get; private set; }
        public bool IsPainted { get; set; }
        public int Users { get; set; }

        internal int Hash { get; private set; }
        internal int NextSameHash { get; set; } = -1;
        internal int IdleOlder { get; set; } = -1;
        internal int IdleNewer { get; set; } = -1;

        public bool Shows(ReadOnlySpan<char> text, in LabelLook look) => Holds && look == Look && text.SequenceEqual(Text);

        internal void Hold(ReadOnlySpan<char> text, in LabelLook look, int hash, int width)
        {
            if (_text.Length < text.Length) _text = new char[Math.Max(text.Length, 16)];
            text.CopyTo(_text);
            Length = text.Length;
            Look = look;
            Hash = hash;
            Width = width;
            Holds = true;
            IsPainted = false;
        }

        internal void Empty()
        {
            Holds = false;
            IsPainted = false;
            Length = 0;
            NextSameHash = -1;
        }
    }
}
