using System.Text;

namespace Farm.Engine.Platform;

/// <summary>
/// Writes log lines to the console and a log file, and keeps them in memory when asked (tests). File lines
/// are gathered in memory and written from a timer thread a few times a second, so logging never waits
/// for the disk on the main thread and never throws into the game: lines that cannot be written (a full
/// disk, a log that is not a regular file) are dropped and counted, and once writing works again one line
/// says how many were lost. Each run appends to the log; past <see cref="MaxFileBytes"/> it moves to
/// <c>NAME.1.log</c> (replacing the older one) and a new log starts. The last
/// <see cref="RecentLineCount"/> lines are kept for a crash report.
/// </summary>
public sealed class LogSystem : IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public const int RecentLineCount = 200;
    private const int FlushMilliseconds = 250;
    // A disk that takes no lines for a long time must not grow the memory without bound.
    private const int MaxPendingChars = 256 * 1024;

    private readonly List<LogLine>? _kept;
    private readonly bool _console;
    private readonly string? _path;
    private readonly object _gate = new();   // the pending lines and the recent ones
    private readonly object _ioGate = new(); // the file: one flush at a time
    private readonly Timer? _flushTimer;
    private readonly (DateTime Time, string Text)[] _recent = new (DateTime, string)[RecentLineCount];
    private readonly Encoder _encoder = new UTF8Encoding(false).GetEncoder();
    private StringBuilder _pending = new(16 * 1024);
    private StringBuilder _writing = new(16 * 1024);
    private byte[] _bytes = new byte[64 * 1024];
    private int _pendingLines;
    private int _recentCount;
    private FileStream? _file;
    private string? _openProblem;
    private int _dropped;
    private string _dropReason = "";
    private bool _closed;

    public LogSystem(bool console, string? filePath, bool keepLines)
    {
        _console = console;
        _kept = keepLines ? new List<LogLine>() : null;
        if (filePath is null) return;
        _path = filePath;
        lock (_ioGate) RotateIfFull();
        Stamp(_pending, DateTime.Now);
        _pending.Append("--- log opened by process ").Append(Environment.ProcessId).Append(" ---\n");
        FlushFile();
        _flushTimer = new Timer(static s => ((LogSystem)s!).FlushFile(), this, FlushMilliseconds, FlushMilliseconds);
        AppDomain.CurrentDomain.UnhandledException += FlushOnCrash;
    }

    /// <summary>When false, nothing is written or kept (the game can switch its logging off).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<LogLine> Lines => _kept ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    /// <summary>Where the full log goes when it rotates.</summary>
    public static string RotatedPath(string path) => Path.ChangeExtension(path, null) + ".1" + Path.GetExtension(path);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var line = new LogLine(level, message);
        _kept?.Add(line);
        var text = line.ToString();
        if (_console) WriteConsole(level, text);
        var now = DateTime.Now;
        lock (_gate)
        {
            _recent[_recentCount++ % RecentLineCount] = (now, text);
            if (_path is null || _closed) return;
            if (_pending.Length + text.Length > MaxPendingChars)
            {
                _dropped++;
                if (_dropReason.Length == 0) _dropReason = "too many lines at once";
                return;
            }
            Stamp(_pending, now);
            _pending.Append(text).Append('\n');
            _pendingLines++;
        }
    }

    /// <summary>The last <see cref="RecentLineCount"/> lines, oldest first, each with its time.</summary>
    public List<string> RecentLines()
    {
        lock (_gate)
        {
            var count = Math.Min(_recentCount, RecentLineCount);
            var lines = new List<string>(count);
            for (var i = _recentCount - count; i < _recentCount; i++)
            {
                var (time, text) = _recent[i % RecentLineCount];
                lines.Add($"{time:HH:mm:ss.fff} {text}");
            }
            return lines;
        }
    }

    /// <summary>Writes the gathered lines (the timer thread, closing, a crash); whatever fails is counted, never thrown.</summary>
    public void FlushFile()
    {
        lock (_ioGate)
        {
            int lines;
            lock (_gate)
            {
                if (_pending.Length == 0) return;
                (_pending, _writing) = (_writing, _pending);
                lines = _pendingLines;
                _pendingLines = 0;
            }
            var failure = WriteBatch();
            _writing.Clear();
            if (failure is null) return;
            lock (_gate)
            {
                _dropped += lines;
                _dropReason = failure;
            }
        }
    }

    /// <summary>Writes <see cref="_writing"/>, after a line about what was dropped before; null when it went down, else why not.</summary>
    private string? WriteBatch()
    {
        if (_file is null && !TryOpen()) return _openProblem;
        int dropped;
        lock (_gate) dropped = _dropped;
        var batch = _writing;
        if (dropped > 0)
        {
            var note = new StringBuilder();
            Stamp(note, DateTime.Now);
            note.Append($"[Warning] {dropped} log lines could not be written ({_dropReason}) and were dropped.\n");
            batch = note.Append(_writing);
        }
        var start = -1L;
        try
        {
            var count = Encode(batch);
            start = _file!.Seek(0, SeekOrigin.End);
            _file.Write(_bytes, 0, count);
            lock (_gate) _dropped -= dropped;
            if (_file.Length >= MaxFileBytes) Reopen();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            // No half line stays behind: the next write starts on a line of its own.
            try { if (start >= 0) _file?.SetLength(start); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
            return e.Message;
        }
    }

    private int Encode(StringBuilder text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        var count = 0;
        foreach (var chunk in text.GetChunks()) count += _encoder.GetBytes(chunk.Span, _bytes.AsSpan(count), flush: false);
        count += _encoder.GetBytes(ReadOnlySpan<char>.Empty, _bytes.AsSpan(count), flush: true);
        return count;
    }

    private bool TryOpen()
    {
        var folder = Path.GetDirectoryName(_path!)!;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = RegularFile.OpenWrite(_path!, out var problem);
        if (_file is not null)
        {
            _openProblem = null;
            return true;
        }
        // Said once: the timer tries again at every flush.
        if (_openProblem is null) WriteConsole(LogLevel.Warning, $"[Warning] Log file '{_path}' cannot be written ({problem}); its lines are dropped until it can.");
        _openProblem = problem;
        return false;
    }

    private void Reopen()
    {
        CloseFile();
        RotateIfFull();
    }

    private void RotateIfFull()
    {
        try
        {
            var info = new FileInfo(_path!);
            if (info.Exists && info.Length >= MaxFileBytes) File.Move(_path!, RotatedPath(_path!), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // it grows a little longer; the next try may work
    }

    private void CloseFile()
    {
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
    }

    private static void Stamp(StringBuilder to, DateTime time)
    {
        Span<char> stamp = stackalloc char[16];
        time.TryFormat(stamp, out var length, "HH:mm:ss.fff");
        to.Append(stamp[..length]).Append(' ');
    }

    private static void WriteConsole(LogLevel level, string text)
    {
        try
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(text);
            else Console.Error.WriteLine(text);
        }
        catch (IOException) { } // a closed terminal is no reason to stop
    }

    private void FlushOnCrash(object? sender, UnhandledExceptionEventArgs e) => FlushFile();

    public void Dispose()
    {
        if (_flushTimer is null) return;
        AppDomain.CurrentDomain.UnhandledException -= FlushOnCrash;
        _flushTimer.Dispose();
        FlushFile();
        lock (_ioGate)
        lock (_gate)
        {
            _closed = true;
            CloseFile();
        }
    }
}
