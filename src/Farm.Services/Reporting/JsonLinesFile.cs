using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Farm.Engine.Platform;

namespace Farm.Services.Reporting;

/// <summary>
/// An append-only file of JSON lines, one event a line:
/// <c>{"time":"2026-06-01T12:00:00.000Z","name":"...","parameters":[{"name":"...","type":"string","value":"..."}]}</c>.
/// A line goes down whole or not at all; when the file would grow past its limit it is moved to
/// <c>NAME.1.jsonl</c> (replacing the older one) and a new file starts. A write that fails is logged
/// once, until writing works again; the game goes on either way.
/// </summary>
public sealed class JsonLinesFile(string path, long maxBytes)
{
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private bool _failing;

    public string Path { get; } = path;

    /// <summary>Where the full file goes when it rotates.</summary>
    public string RotatedPath => System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);

    /// <summary>Appends one line; false (logged the first time) when it could not be written.</summary>
    public bool Append(DateTimeOffset time, string name, IReadOnlyList<ReportParameter> parameters)
    {
        Format(time, name, parameters);
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            RotateIfFull(_buffer.WrittenCount);
            using var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read);
            var start = stream.Seek(0, SeekOrigin.End);
            try
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush();
            }
            catch
            {
                stream.SetLength(start); // no half line stays behind
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_failing) Log.Warning($"'{Path}' cannot be written ({e.Message}); events are not kept until it can.");
            _failing = true;
            return false;
        }
        if (_failing) Log.Info($"'{Path}' is written again.");
        _failing = false;
        return true;
    }

    private void RotateIfFull(int adding)
    {
        var info = new FileInfo(Path);
        if (!info.Exists || info.Length == 0 || info.Length + adding <= maxBytes) return;
        File.Move(Path, RotatedPath, overwrite: true);
    }

    private void Format(DateTimeOffset time, string name, IReadOnlyList<ReportParameter> parameters)
    {
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer))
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
        _buffer.Write("\n"u8);
    }

    // JSON has no NaN or infinity: such a value is written as null rather than breaking the line.
    private static void WriteNumber(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value)) json.WriteNumber("value", value);
        else json.WriteNull("value");
    }
}
