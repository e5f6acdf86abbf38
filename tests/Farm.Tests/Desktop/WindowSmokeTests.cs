using System.Diagnostics;
using Farm.Engine.Testing;
using Farm.Game;

namespace Farm.Tests.Desktop;

/// <summary>Starts the real window for every registered scene and checks the last frame shows something.</summary>
[Collection(WindowCollection.Name)]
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
        var launcher = Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        var dll = DesktopDll();
        Assert.True(File.Exists(dll), $"Farm.Desktop is not built at {dll}");

        var dir = Directory.CreateTempSubdirectory("farm-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shots", scene + ".png");
            var (width, height, channels, pixels) = RunAndShoot(launcher!, dll, shot, dir.FullName, "--scene", scene);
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
        var launcher = Launcher();
        Skip.If(launcher is null, "No display and no xvfb-run: the window cannot be opened here.");
        var dir = Directory.CreateTempSubdirectory("farm-size-");
        try
        {
            var (width, height, channels, pixels) = RunAndShoot(launcher!, DesktopDll(), Path.Combine(dir.FullName, "shot.png"), dir.FullName, "--size", "960x640");
            Assert.Equal((960, 640), (width, height));
            Assert.True(Spread(pixels, channels) > 20.0, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static (int Width, int Height, int Channels, byte[] Pixels) RunAndShoot(string launcher, string dll, string shot, string dataDir, params string[] extra)
    {
        var args = new List<string>();
        if (launcher != "") args.AddRange(new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" });
        args.Add(dll);
        args.AddRange(extra);
        args.AddRange(new[] { "--frames", "60", "--screenshot", shot, "--data-dir", dataDir });
        var (exit, output) = RunProcess(launcher == "" ? "dotnet" : launcher, args);
        Assert.True(exit == 0, $"exit {exit}: {output}");
        return PngPixels.Decode(File.ReadAllBytes(shot));
    }

    [SkippableFact]
    public void BadCommandLinesExitWithCode2AndSayWhy()
    {
        Skip.If(!File.Exists(DesktopDll()), "Farm.Desktop is not built.");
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
            var (exit, output) = RunProcess("dotnet", new[] { DesktopDll() }.Concat(args).ToList());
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

    /// <summary>"" to run directly on the current display, "xvfb-run" for a virtual one, null when neither can be had.</summary>
    private static string? Launcher()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return "";
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return Path.Combine(dir, "xvfb-run");
        return null;
    }

    private static string DesktopDll()
    {
        // tests/Farm.Tests/bin/<Config>/<tfm>/ -> src/Farm.Desktop/bin/<Config>/<tfm>/Farm.Desktop.dll
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Farm.Desktop", "bin", config, tfm, "Farm.Desktop.dll");
    }

    private static (int Exit, string Output) RunProcess(string file, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(true);
            return (-1, "timed out");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
