/*
 * Judges the pictures and exit codes of real runs of the game. The WindowShots fixture queues the
 * screenshot runs when it is built; each picture test awaits its own through Shot, which checks
 * the exit code and decodes the PNG, and Spread then tells a drawn scene from a flat fill. The
 * command line test starts its own processes instead.
 */
namespace Farm.Tests.Desktop;

/// <summary>Starts the real window for every registered scene and checks the last frame shows something.</summary>
[StartsEarly]
public class WindowSmokeTests(WindowShots shots) : IClassFixture<WindowShots>
{
    /// <summary>
    /// Static, as MemberData requires; it uses the same list the fixture keys its runs by, so every
    /// case finds its run.
    /// </summary>
    public static TheoryData<string> SceneNames() => new(WindowShots.SceneNames());

    [SkippableTheory]
    [MemberData(nameof(SceneNames))]
    public async Task SceneRendersAPictureThatIsNotBlank(string scene)
    {
        // Must come before Shot: without a launcher the fixture queues no runs, and looking one up
        // would throw.
        Skip.If(DesktopProcess.Launcher() is null, "No display and no xvfb-run: the window cannot be opened here.");
        var dll = DesktopProcess.Dll();
        Assert.True(File.Exists(dll), $"Farm.Desktop is not built at {dll}");

        var (width, height, channels, pixels) = await Shot(scene);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(Spread(pixels, channels) > 20.0, "the screenshot is (nearly) one flat colour");
    }

    [SkippableFact]
    public async Task SizeOptionOpensTheWindowAtThatSize()
    {
        Skip.If(DesktopProcess.Launcher() is null, "No display and no xvfb-run: the window cannot be opened here.");
        var (width, height, channels, pixels) = await Shot(WindowShots.AskedSize);
        Assert.Equal((960, 640), (width, height));
        Assert.True(Spread(pixels, channels) > 20.0, "the screenshot is (nearly) one flat colour");
    }

    private async Task<(int Width, int Height, int Channels, byte[] Pixels)> Shot(string name)
    {
        var (exit, output, shot) = await shots.Of(name);
        // Checked before the file is read, so a failed run reports its output rather than a
        // missing picture.
        Assert.True(exit == 0, $"exit {exit}: {output}");
        return PngPixels.Decode(await File.ReadAllBytesAsync(shot));
    }

    [SkippableFact]
    public void BadCommandLinesExitWithCode2AndSayWhy()
    {
        // Needs only the built program, not a launcher, as it is run directly through dotnet.
        Skip.If(!File.Exists(DesktopProcess.Dll()), "Farm.Desktop is not built.");
        foreach (var (args, fragment) in new[]
                 {
                     (new[] { "--frames", "zero" }, "--frames"),
                     (new[] { "--bogus" }, "unknown option"),
                     (new[] { "--scene" }, "needs a value"),
                     (new[] { "--size", "1280" }, "--size"),
                     (new[] { "--size", "100x100" }, "--size"),
                     (new[] { "--size", "wide x tall" }, "--size"),
                 })
        {
            var (exit, output) = DesktopProcess.Run("dotnet", new[] { DesktopProcess.Dll() }.Concat(args).ToList());
            Assert.Equal(2, exit);
            Assert.Contains(fragment, output);
        }
    }

    /// <summary>Standard deviation of the luminance-ish channel sum over all pixels.</summary>
    private static double Spread(byte[] pixels, int channels)
    {
        double sum = 0, sumSq = 0;
        var n = pixels.Length / channels;
        for (var i = 0; i < pixels.Length; i += channels)
        {
            // Sums the first three channels, from 0 to 765, and ignores any fourth, so alpha
            // cannot add to the spread.
            double v = pixels[i] + pixels[i + 1] + pixels[i + 2];
            sum += v;
            sumSq += v * v;
        }
        var mean = sum / n;
        // Half black and half white pixels give a mean of 382.5 and a spread of 382.5; one flat
        // colour gives 0. Rounding can push the difference just below zero, and without the Max
        // the root would be NaN.
        return Math.Sqrt(Math.Max(sumSq / n - mean * mean, 0));
    }
}
