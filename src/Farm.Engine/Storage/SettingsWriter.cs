using System.Buffers;
using System.Text.Json;

namespace Farm.Engine.Storage;

/// <summary>
/// Writes snapshots of a settings store to its file on a pool thread, one write at a time. A snapshot
/// handed in while a write runs waits, and a newer one replaces it before it starts, so the file always
/// ends at the newest state. Each write puts the whole file in a temporary file, flushes it to disk and
/// renames it over the old one, which first becomes the backup by a rename of its own: a kill at any
/// moment leaves whole files only, the old state or the new one. The temporary file's name is the
/// writer's own, so two writers on one file (which the data folder's lock should prevent) can never
/// rename each other's half-written file into place.
/// </summary>
internal sealed class SettingsWriter : IThreadPoolWorkItem
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";
    private static int _writers;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly string _temp;
    private readonly string _backup;
    // At most three snapshots exist: one being filled, one waiting, one being written.
    private readonly Stack<SettingsSnapshot> _free = new(3);
    private readonly ArrayBufferWriter<byte> _bytes = new(16 * 1024);
    private readonly Utf8JsonWriter _json;
    private SettingsSnapshot? _waiting;
    private bool _busy;
    private readonly bool _keepsBackup;
    private bool _mainIsGood; // the file at _path was read cleanly or written here; only such a file becomes the backup
    private int _written;
    private string? _failure;
    private int _outcomes;

    /// <param name="keepsBackup">False to write <paramref name="path"/> alone, never moving it to a backup first.</param>
    public SettingsWriter(string path, bool mainIsGood, bool keepsBackup = true)
    {
        _path = path;
        _temp = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref _writers)}{TempSuffix}";
        _backup = BackupOf(path);
        _mainIsGood = mainIsGood;
        _keepsBackup = keepsBackup;
        _json = new Utf8JsonWriter(_bytes, new JsonWriterOptions { Indented = true });
        // The thread pool allocates on the thread that first queues work to it: let that be now, while the
        // store opens, not the frame of the first save.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
    }

    public static string BackupOf(string path) => path + BackupSuffix;

    /// <summary>
    /// The temporary files writers of <paramref name="path"/> may have left behind (killed between writing one and
    /// renaming it), with the name older builds used; each is named "FILE.PROCESS-N.tmp".
    /// </summary>
    public static string[] TempsOf(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder)) return [];
        var temps = Directory.GetFiles(folder, Path.GetFileName(path) + ".*" + TempSuffix);
        return File.Exists(path + TempSuffix) ? [.. temps, path + TempSuffix] : temps;
    }

    /// <summary>The process that wrote a temporary file, by its name; null for the old name.</summary>
    public static int? WriterOf(string temp)
    {
        var name = Path.GetFileNameWithoutExtension(temp);
        var dash = name.LastIndexOf('-');
        var dot = name.LastIndexOf('.', dash < 0 ? 0 : dash);
        return dash > 0 && dot >= 0 && int.TryParse(name.AsSpan(dot + 1, dash - dot - 1), out var process) ? process : null;
    }

    /// <summary>Writes finished so far (failed ones do not count).</summary>
    public int Written
    {
        get { lock (_gate) return _written; }
    }

    /// <summary>Why the last write failed; null when it succeeded or none has run.</summary>
    public string? Failure
    {
        get { lock (_gate) return _failure; }
    }

    /// <summary>Grows by one after every write, failed or not, so the main thread can look only when something happened.</summary>
    public int Outcomes => Volatile.Read(ref _outcomes);

    /// <summary>Copies <paramref name="values"/> and queues the copy (main thread).</summary>
    public void Submit(Dictionary<string, SettingValue> values)
    {
        SettingsSnapshot snapshot;
        lock (_gate) snapshot = _free.Count > 0 ? _free.Pop() : new SettingsSnapshot();
        snapshot.Fill(values);
        lock (_gate)
        {
            if (_waiting is not null) _free.Push(_waiting); // superseded before it was written
            _waiting = snapshot;
            if (_busy) return;
            _busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Sizes the snapshot the next save takes for <paramref name="count"/> entries (main thread).</summary>
    public void Reserve(int count)
    {
        lock (_gate)
        {
            if (_free.Count == 0) _free.Push(new SettingsSnapshot());
            _free.Peek().Reserve(count);
        }
    }

    /// <summary>Blocks until every queued snapshot is on disk (or has failed).</summary>
    public void WaitIdle()
    {
        lock (_gate)
            while (_busy) Monitor.Wait(_gate);
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            SettingsSnapshot snapshot;
            lock (_gate)
            {
                if (_waiting is null)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                snapshot = _waiting;
                _waiting = null;
            }
            var failure = Write(snapshot);
            lock (_gate)
            {
                _free.Push(snapshot);
                _failure = failure;
                if (failure is null) _written++;
                _outcomes++;
            }
        }
    }

    private string? Write(SettingsSnapshot snapshot)
    {
        var tempIsWhole = false;
        try
        {
            _bytes.ResetWrittenCount();
            _json.Reset(_bytes);
            SettingsFile.Serialize(_json, snapshot.Entries, snapshot.Count);
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var stream = new FileStream(_temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(_bytes.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            tempIsWhole = true;
            // Moved, not copied: a backup is only ever a whole file. Until the next rename there is no
            // main file, and opening then recovers the newer temporary file.
            if (_keepsBackup && _mainIsGood && File.Exists(_path)) File.Move(_path, _backup, overwrite: true);
            File.Move(_temp, _path, overwrite: true);
            _mainIsGood = true;
            return null;
        }
        // Anything at all: an exception here would end the process from a pool thread.
        catch (Exception e)
        {
            // A whole temporary file may be the newest state on disk when the main file was already moved.
            if (!tempIsWhole) TryDelete(_temp);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
