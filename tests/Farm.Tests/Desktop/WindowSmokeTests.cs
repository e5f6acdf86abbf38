using Farm.Engine.Testing;
using Farm.Game;

namespace Farm.Tests.Desktop;

/// <summary>Starts the real window for every registered scene and checks the last frame shows something.</summary>
public class WindowSmokeTests
{
    public static TheoryData<string> SceneNames()
    {
        using var world = new TestWorld(FarmGame.Install);
        var data = new TheoryData<string>();
        foreach (var name in world.World.Scenes.Names) data.Add(name);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(SceneNames))]
    public void SceneRendersAPictureThatIsNotBlank(string scene)
    {
        var launcher = DesktopProcess.Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        var dll = DesktopProcess.Dll();
        Assert.True(File.Exists(dll), $"Farm.Desktop is not built at {dll}");

        var dir = Directory.CreateTempSubdirectory("farm-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shots", scene + ".png");
            var (width, height, channels, pixels) = RunAndShoot(launcher!, shot, dir.FullName, "--scene", scene);
            Assert.Equal((1280, 720), (width, height));
            Assert.True(Spread(pixels, channels) > 20.0, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [SkippableFact]
    public void SizeOptionOpensTheWindowAtThatSize()
    {
        var launcher = DesktopProcess.Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("farm-size-");
        try
        {
            var (width, height, channels, pixels) = RunAndShoot(launcher!, Path.Combine(dir.FullName, "shot.png"), dir.FullName, "--size", "960x640");
            Assert.Equal((960, 640), (width, height));
            Assert.True(Spread(pixels, channels) > 20.0, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static (int Width, int Height, int Channels, byte[] Pixels) RunAndShoot(string launcher, string shot, string dataDir, params string[] extra)
    {
        var (exit, output) = DesktopProcess.RunWindow(launcher, [.. extra, "--frames", "60", "--screenshot", shot, "--data-dir", dataDir]);
        Assert.True(exit == 0, $"exit {exit}: {output}");
        return PngPixels.Decode(File.ReadAllBytes(shot));
    }

    [SkippableFact]
    public void BadCommandLinesExitWithCode2AndSayWhy()
    {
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
            double v = pixels[i] + pixels[i + 1] + pixels[i + 2];
            sum += v;
            sumSq += v * v;
        }
        var mean = sum / n;
        return Math.Sqrt(Math.Max(sumSq / n - mean * mean, 0));
    }
}
