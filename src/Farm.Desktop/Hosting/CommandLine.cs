/*
 * Turns the argument list into a DesktopOptions, checking each value as it is read and stopping at
 * the first mistake. Parse walks the arguments once: switches set a flag, while options with a
 * value take the next argument too. Rules that span several options are checked after the walk, so
 * the order on the command line does not matter. MatchScene is separate because scene names can
 * only be checked once the scenes are registered.
 */
using Farm.Game;

using Farm.Game.Ads;
using Farm.Game.GameplayUI;
using Farm.Game.Shared;

namespace Farm.Desktop.Hosting;

/// <summary>Parses the command line; a bad option yields an error message instead of options.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text, not interpolated: limits such as --autosave's 1 to 3600 are typed by hand here
    /// and must change together with the checks in Parse.
    /// </summary>
    public const string HelpText = """
        Usage: Farm.Desktop [options]

          --data-dir DIR      keep settings and logs in DIR (default: the platform's data folder)
          --scene NAME        start in scene NAME instead of the first one (any case)
          --frames N          run N frames, then quit cleanly
          --size WxH          open the window at W by H pixels (default 1280x720)
          --screenshot FILE   save the last frame as a PNG file (folders are created);
                              without --frames, the frame at quit
          --offline           behave as if there were no internet connection (F8 switches while playing)
          --seed N            start the random source from seed N, so a run can be repeated
          --stats             print wall and CPU time per frame, fps, allocation and start time at exit
          --grid CxR          developer: a field of C by R plots (default 4x3; each side 1 to 100)
          --plant-all         developer: plant every empty plot at start
          --show-ad KIND      developer: show an interstitial, rewarded or app-open ad as soon as one is loaded
          --show-panel NAME   developer: open the farm's orders, land, book, shop, market or settings panel, or its level-up, at start
          --views LIST        developer: show each scene or farm panel of the comma-separated LIST in turn, --frames N
                              each, every one on its scene built afresh (the log names each view as it begins)
          --autosave SECONDS  developer: save the farm every SECONDS of play (1 to 3600) instead of at its own interval
          --check-content DIR check the content files in DIR (crops, rewards, ads, links) against their
                              schemas and the game's rules; print each problem, exit 1 when there is one
          --watch-content     developer: reload crops.json and rewards.json from Content/ when they change
          --write-icons DIR   write the game's icon as PNG files (16 to 256 pixels) into DIR, then exit
          --help              show this text
        """;

    /// <summary>
    /// Error is null on success. Otherwise Options holds only what was set before the mistake, so
    /// check Error first.
    /// </summary>
    public readonly record struct Result(DesktopOptions Options, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Arguments are matched whole and case-sensitively, so "--seed=5" is an unknown
            // option; it has to be "--seed 5". When an option is repeated, the later value wins.
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after --help, so a bad option behind it still gives an
                    // error.
                    options.ShowHelp = true;
                    break;
                case "--offline":
                    options.Offline = true;
                    break;
                case "--stats":
                    options.Stats = true;
                    break;
                case "--plant-all":
                    options.PlantAll = true;
                    break;
                case "--watch-content":
                    options.WatchContent = true;
                    break;
                // An option with a value must be listed here and also have its own branch below:
                // one listed only here would fall through to the final else and be read as
                // --frames. A value that starts with two dashes counts as missing, so "--scene
                // --stats" is an error, while "--seed -5" passes.
                case "--data-dir" or "--scene" or "--screenshot" or "--frames" or "--size" or "--grid" or "--seed" or "--show-ad" or "--show-panel"
                    or "--views" or "--autosave" or "--write-icons" or "--check-content":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                        return new Result(options, $"option {arg} needs a value.");
                    // Moves the loop index past the value, so that it is not read as an option
                    // next.
                    var value = args[++i];
                    if (arg == "--data-dir") options.DataDir = value;
                    else if (arg == "--scene") options.Scene = value;
                    else if (arg == "--screenshot") options.Screenshot = value;
                    else if (arg == "--write-icons") options.WriteIcons = value;
                    else if (arg == "--check-content") options.CheckContent = value;
                    else if (arg == "--size")
                    {
                        if (!TryParsePair(value, MinSize, MaxSize, out var width, out var height))
                            return new Result(options, $"--size needs WIDTHxHEIGHT in pixels, each from {MinSize} to {MaxSize}, not '{value}'.");
                        (options.Width, options.Height) = (width, height);
                        // Tells a typed 1280x720 from the same default, as only a typed size
                        // overrides the stored one.
                        options.SizeGiven = true;
                    }
                    else if (arg == "--grid")
                    {
                        if (!TryParsePair(value, 1, DeveloperOptions.MaxSide, out var columns, out var rows))
                            return new Result(options, $"--grid needs COLUMNSxROWS, each from 1 to {DeveloperOptions.MaxSide}, not '{value}'.");
                        (options.FieldColumns, options.FieldRows) = (columns, rows);
                    }
                    else if (arg == "--show-ad")
                    {
                        if (!AdPreview.TryParseKind(value, out var kind))
                            return new Result(options, $"--show-ad needs interstitial, rewarded or app-open, not '{value}'.");
                        options.PreviewAd = kind;
                    }
                    else if (arg == "--show-panel")
                    {
                        // Unlike scene names, panel names must match in case too.
                        if (Array.IndexOf(PanelPreview.Names, value) < 0)
                            return new Result(options, $"--show-panel needs {string.Join(", ", PanelPreview.Names)}, not '{value}'.");
                        options.PreviewPanel = value;
                    }
                    else if (arg == "--views")
                    {
                        var views = value.Split(',', StringSplitOptions.TrimEntries);
                        // After trimming, "farm, ,shop" and "farm," both contain an empty entry
                        // and are refused. Whether the names exist is not checked here.
                        if (Array.IndexOf(views, "") >= 0) return new Result(options, $"--views needs scene or panel names between its commas, not '{value}'.");
                        options.Views = views;
                    }
                    else if (arg == "--autosave")
                    {
                        // NumberStyles.None allows digits only: "+5", " 5" and "5.0" all fail. The
                        // invariant culture keeps parsing the same on every system.
                        if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seconds) || seconds < 1 || seconds > 3600)
                            return new Result(options, $"--autosave needs whole seconds from 1 to 3600, not '{value}'.");
                        options.AutosaveSeconds = seconds;
                    }
                    else if (arg == "--seed")
                    {
                        // A leading sign is allowed here, so negative seeds work; a number outside
                        // the int range is refused.
                        if (!int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var seed))
                            return new Result(options, $"--seed needs a whole number, not '{value}'.");
                        options.Seed = seed;
                    }
                    else if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                        return new Result(options, $"--frames needs a whole number above 0, not '{value}'.");
                    else options.Frames = frames;
                    break;
                default:
                    return new Result(options, $"unknown option '{arg}'.");
            }
        }
        // Frames stays 0 unless --frames was given, since 0 itself is refused above. Checking
        // after the loop lets --frames come before or after --views.
        if (options.Views is not null && options.Frames == 0) return new Result(options, "--views needs --frames N: the frames each view is shown.");
        // The ?? picks whichever of the two is set, so either one conflicts with --views.
        if (options.Views is not null && (options.Scene ?? options.PreviewPanel) is not null)
            return new Result(options, "--views names its own scenes and panels: leave out --scene and --show-panel.");
        return new Result(options, null);
    }

    /// <summary>The registered scene <paramref name="asked"/> names, its case aside (an exact match first); none when there is none.</summary>
    public static string? MatchScene(IEnumerable<string> registered, string asked)
    {
        // Holds the first match that differs only in case while the search goes on for an exact
        // one. With "Farm" and "farm" registered, asking for "farm" gives "farm", and asking for
        // "FARM" gives "Farm", the earlier one.
        string? caseless = null;
        foreach (var name in registered)
        {
            if (string.Equals(name, asked, StringComparison.Ordinal)) return name;
            if (caseless is null && string.Equals(name, asked, StringComparison.OrdinalIgnoreCase)) caseless = name;
        }
        return caseless;
    }

    /// <summary>
    /// Limits in pixels for both width and height, inclusive.
    /// </summary>
    private const int MinSize = 320;
    private const int MaxSize = 7680;

    // "AxB" with both sides whole numbers from min to max.
    private static bool TryParsePair(string value, int min, int max, out int width, out int height)
    {
        // Both outs need a value even when the && chain below stops early. On failure they may
        // hold a partial result, so use them only when this returns true.
        width = height = 0;
        // Splits at the first x of either case: "1280X720" gives 1280 and 720. In "4x3x2" the
        // right side is "3x2", which is not a number, so the pair fails.
        var x = value.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        const System.Globalization.NumberStyles digits = System.Globalization.NumberStyles.None;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        // Requiring x > 0 rejects both a missing separator (-1) and an empty left side, as in
        // "x720".
        return x > 0 && int.TryParse(value.AsSpan(0, x), digits, culture, out width) && int.TryParse(value.AsSpan(x + 1), digits, culture, out height)
               && width >= min && width <= max && height >= min && height <= max;
    }
}
