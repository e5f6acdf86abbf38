/*
 * Parses the command line and runs one job: help, icon export, content check or the game itself,
 * tested in that order, so the first one asked for wins. The result is the process's exit code: 2
 * for a bad command line, 1 for a failed export or a check that found problems, and otherwise 0 or
 * whatever DesktopHost.Run returns.
 */
using Farm.Desktop.Hosting;
using Farm.Desktop.Textures;
using Farm.Game.ContentCheck;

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
        if (parsed.Options.CheckContent is { } contentFolder) return CheckContent(contentFolder);
        // Set before the host starts, so the heap policy already holds when the first frames
        // allocate.
        NativeHeap.KeepPagesAcrossFrames();
        return DesktopHost.Run(parsed.Options);
    }

    private static int CheckContent(string folder)
    {
        var problems = ContentChecker.CheckFolder(folder, ContentChecker.ShippedFolder);
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.WriteLine(problems.Count == 0 ? $"{folder}: the content is fine." : $"{folder}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}.");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The returned files are listed before the problem is looked at, so a failing export can still
    /// print names; they go to standard output, the problem to standard error.
    /// </summary>
    private static int WriteIcons(string folder)
    {
        var (files, problem) = IconImages.WritePngs(folder);
        foreach (var file in files) Console.WriteLine(file);
        if (problem is null) return 0;
        Console.Error.WriteLine($"farm: the icons cannot be written to '{folder}': {problem}");
        return 1;
    }
}
