using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Farm.Engine.Platform;

namespace Farm.Services.Reporting;

/// <summary>
/// An append-only file of JSON lines, one event a line:
/// <c>{"time":"2026-06-01T12:00:00.000Z","name":"...","parameters":[{"name":"...","type":"string","value":"..."}]}</c>.
/// The game thread only formats a line; a background writer appends what has gathered, one write at a
/// time and in order, and <see cref="Flush"/> (quitting) waits for it, so nothing is lost at quit. A line
/// goes down whole or not at all, and never onto the end of a line something else left unfinished; when
/// the file would grow past its limit it is moved to <c>NAME.1.jsonl</c> (replacing the older one) and a
/// new file starts. Only a regular file is written. A write that fails is logged once (on the game
/// thread), until writing works again; the game goes on either way.
/// </summary>
public sealed class JsonLinesFile(string path, long maxBytes) : IThreadPoolWorkItem, IDisposable
{
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private ArrayBufferWriter<byte> _pending = new(4096);
    private ArrayBufferWriter<byte> _writing = new(4096);
    private bool _busy;
    private string? _failure;   // the last write's, null when it went down
    private bool _reportedFailing;

    public string Path { get; } = path;

    /// <summary>Where the full file goes when it rotates.</summary>
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    /// <summary>Formats one line and hands it to the writer (game thread).</summary>
    public void Append(DateTimeOffset time, string name, IReadOnlyList<ReportParameter> parameters)
    {
        ReportOutcome();
        Format(time, name, parameters);
        lock (_gate)
        {
            _pending.Write(_line.WrittenSpan);
            if (_busy) return; // the running write takes it next
            _busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until every line handed in has been written or dropped; true when the last write went down.</summary>
    public bool Flush()
    {
        lock (_gate)
            while (_busy) Monitor.Wait(_gate);
        ReportOutcome();
        lock (_gate) return _failure is null;
    }

    public void Dispose() => Flush();

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            lock (_gate)
            {
                if (_pending.WrittenCount == 0)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_pending, _writing) = (_writing, _pending);
            }
            var failure = Write(_writing.WrittenSpan);
            _writing.ResetWrittenCount();
            lock (_gate) _failure = failure;
        }
    }

    /// <summary>Appends whole lines, rotating between lines at the limit; null when all went down, else why not.</summary>
    private string? Write(ReadOnlySpan<byte> lines)
    {
        // Anything at all: an exception here would end the process from a pool thread.
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            while (lines.Length > 0)
            {
                using var stream = RegularFile.OpenWrite(Path, out var problem) ?? throw new IOException(problem);
                var length = stream.Seek(0, SeekOrigin.End);
                var broken = length > 0 && LastByte(stream, length) != '\n';
                var room = maxBytes - length - (broken ? 1 : 0);
                var take = WholeLinesWithin(lines, room);
                if (take == 0 && length > 0)
                {
                    stream.Dispose();
                    File.Move(Path, RotatedPath, overwrite: true);
                    continue;
                }
                if (take == 0) take = WholeLinesWithin(lines, long.MaxValue); // a line longer than the limit on its own
                try
                {
                    if (broken) stream.Write("\n"u8);
                    stream.Write(lines[..take]);
                }
                catch
                {
                    stream.SetLength(length); // no half line stays behind
                    throw;
                }
                lines = lines[take..];
            }
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    private static int LastByte(FileStream stream, long length)
    {
        stream.Seek(length - 1, SeekOrigin.Begin);
        var last = stream.ReadByte();
        stream.Seek(0, SeekOrigin.End);
        return last;
    }

    /// <summary>The bytes of the leading whole lines that fit in <paramref name="room"/>.</summary>
    private static int WholeLinesWithin(ReadOnlySpan<byte> lines, long room)
    {
        var taken = 0;
        while (taken < lines.Length)
        {
            var end = lines[taken..].IndexOf((byte)'\n') + 1;
            if (end == 0) end = lines.Length - taken;
            if (taken + end > room) break;
            taken += end;
        }
        return taken;
    }

    /// <summary>Logs a change between writing and failing to write (game thread).</summary>
    private void ReportOutcome()
    {
        string? failure;
        lock (_gate) failure = _failure;
        if (failure is not null && !_reportedFailing) Log.Warning($"'{Path}' cannot be written ({failure}); events are not kept until it can.");
        else if (failure is null && _reportedFailing) Log.Info($"'{Path}' is written again.");
        _reportedFailing = failure is not null;
    }

    private void Format(DateTimeOffset time, string name, IReadOnlyList<ReportParameter> parameters)
    {
        _line.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_line))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartArray("parameters");
            foreach (var p in parameters)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                json.WriteString("type", p.IsNumber ? "double" : "string");
                if (p.IsNumber) WriteNumber(json, p.Number);
                else json.WriteString("value", p.Text);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        _line.Write("\n"u8);
    }

    // JSON has no NaN or infinity: such a value is written as null rather than breaking the line.
    private static void WriteNumber(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumber("value", value);
        else json.WriteNull("value");
    }
}
