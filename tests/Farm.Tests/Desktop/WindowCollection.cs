namespace Farm.Tests.Desktop;

/// <summary>
/// The tests that open the game's window, in a child process under a virtual screen: one window at a
/// time, while the other tests run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
