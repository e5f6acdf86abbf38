namespace Farm.Engine.Platform;

/// <summary>
/// Writes log lines to the console and a log file, and keeps them in memory when asked (tests). File lines
/// are buffered and flushed from a timer thread a few times a second, so logging never waits for the disk
/// on the main thread; closing the log and an unhandled exception flush what is left.
/// </summary>
public sealed class LogSystem : IDisposable
{
    private const int FlushMilliseconds = 250;

    private readonly List<LogLine>? _kept;
    private readonly bool _console;
    private readonly object _fileGate = new();
    private readonly Timer? _flushTimer;
    private StreamWriter? _file;
    private bool _unflushed;

    public LogSystem(bool console, string? filePath, bool keepLines)
    {
        _console = console;
        _kept = keepLines ? new List<LogLine>() : null;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read), bufferSize: 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] Log file '{filePath}' cannot be written: {e.Message}");
            return;
        }
        _flushTimer = new Timer(static s => ((LogSystem)s!).FlushFile(), this, FlushMilliseconds, FlushMilliseconds);
        AppDomain.CurrentDomain.UnhandledException += FlushOnCrash;
    }

    /// <summary>When false, nothing is written or kept (the game can switch its logging off).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<LogLine> Lines => _kept ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        var line = new LogLine(level, message);
        _kept?.Add(line);
        var text = line.ToString();
        if (_console)
        {
            if (level == LogLevel.Info) Console.Out.WriteLine(text);
            else Console.Error.WriteLine(text);
        }
        if (_file is null) return;
        Span<char> stamp = stackalloc char[16];
        DateTime.Now.TryFormat(stamp, out var length, "HH:mm:ss.fff");
        lock (_fileGate)
        {
            if (_file is null) return;
            _file.Write(stamp[..length]);
            _file.Write(' ');
            _file.WriteLine(text);
            _unflushed = true;
        }
    }

    /// <summary>Hands the buffered lines to the file system (the timer thread, closing, a crash).</summary>
    private void FlushFile()
    {
        lock (_fileGate)
        {
            if (_file is null || !_unflushed) return;
            _unflushed = false;
            try { _file.Flush(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { } // a full disk must not end the game
        }
    }

    private void FlushOnCrash(object? sender, UnhandledExceptionEventArgs e) => FlushFile();

    public void Dispose()
    {
        if (_flushTimer is null) return;
        AppDomain.CurrentDomain.UnhandledException -= FlushOnCrash;
        _flushTimer.Dispose();
        lock (_fileGate)
        {
            FlushFile();
            _file?.Dispose();
            _file = null;
        }
    }
}
