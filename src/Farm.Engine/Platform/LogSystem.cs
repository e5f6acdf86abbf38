namespace Farm.Engine.Platform;

/// <summary>Writes log lines to the console and a log file, and keeps them in memory when asked (tests).</summary>
public sealed class LogSystem : IDisposable
{
    private readonly List<LogLine>? _kept;
    private readonly bool _console;
    private StreamWriter? _file;

    public LogSystem(bool console, string? filePath, bool keepLines)
    {
        _console = console;
        _kept = keepLines ? new List<LogLine>() : null;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] Log file '{filePath}' cannot be written: {e.Message}");
        }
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
        _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {text}");
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
