using Farm.Desktop.Hosting;

namespace Farm.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.Error is { } error)
        {
            Console.Error.WriteLine($"farm: {error}");
            Console.Error.WriteLine("Try --help for the list of options.");
            return 2;
        }
        if (parsed.Options.ShowHelp)
        {
            Console.WriteLine(CommandLine.HelpText);
            return 0;
        }
        return DesktopHost.Run(parsed.Options);
    }
}
