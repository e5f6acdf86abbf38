using Farm.Engine.Storage;

namespace Farm.Tests.Storage;

/// <summary>
/// The test assembly's entry point, for the kill test's child process: <c>save-loop FILE</c> opens the
/// store in FILE and saves a new state of it every round until it is killed, printing "saved N" each
/// time round N is known to be on disk.
/// </summary>
public static class SaveLoopChild
{
    public const string Command = "save-loop";
    public const int Keys = 300;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Command)
        {
            Console.Error.WriteLine($"usage: {Command} FILE");
            return 2;
        }
        // A test that dies before it kills the child closes the child's input: the child goes too, rather than save on forever.
        new Thread(() =>
        {
            while (Console.In.Read() >= 0) { }
            Environment.Exit(3);
        }) { IsBackground = true }.Start();
        var store = SettingsStore.Open(args[1]);
        var round = store.GetInt("round");
        Console.WriteLine($"opened {round}");
        while (true)
        {
            round++;
            Fill(store, round);
            store.Save();
            store.EndFrame(); // as a frame would: the write goes on behind the loop
            if (round % 8 != 0) continue;
            store.Flush();
            Console.WriteLine($"saved {round}");
        }
    }

    /// <summary>Every value of a round names the round, so a file mixing two rounds shows.</summary>
    public static void Fill(SettingsStore store, int round)
    {
        store.SetInt("round", round);
        for (var k = 0; k < Keys; k++) store.SetString($"k{k}", $"{round}:{k}:the quick brown fox jumps over the lazy dog");
    }

    /// <summary>The round the values hold, or -1 when they do not all belong to one round.</summary>
    public static int RoundOf(SettingsStore store)
    {
        var round = store.GetInt("round", -1);
        for (var k = 0; k < Keys; k++)
            if (!store.GetString($"k{k}").StartsWith($"{round}:{k}:", StringComparison.Ordinal)) return -1;
        return round;
    }
}
