/*
 * LogSystem sends Info to standard output, the others to standard error.
 */
namespace Farm.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
