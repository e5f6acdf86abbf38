namespace Farm.Tests;

/// <summary>
/// Tests that race the wall clock against work on other threads or processes (a local http server
/// answering inside a fetch timeout, a child process killed mid-save) run here, one at a time and
/// after the rest, so a busy machine does not make them miss their deadlines.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
