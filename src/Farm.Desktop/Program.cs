using Farm.Desktop.Hosting;
using Farm.Desktop.Textures;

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
        if (parsed.Options.WriteIcons is { } iconFolder) return WriteIcons(iconFolder);
        return DesktopHost.Run(parsed.Options);
    }

    private static int WriteIcons(string folder)
    {
        var (files, problem) = IconImages.WritePngs(folder);
        foreach (var file in files) Console.WriteLine(file);
        if (problem is null) return 0;
        Console.Error.WriteLine($"farm: the icons cannot be written to '{folder}': {problem}");
        return 1;
    }
}
