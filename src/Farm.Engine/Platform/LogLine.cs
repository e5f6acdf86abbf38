/*
 * Pairs a level with its message and formats both as "[Level] message".
 */
namespace Farm.Engine.Platform;

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}
