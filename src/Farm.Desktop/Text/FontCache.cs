using System.Diagnostics;
using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Text;

/// <summary>
/// The UI's font at a few pixel sizes, from a TrueType file found on the system (DejaVu Sans or Noto
/// Sans, in the usual folders or through fc-match), or raylib's built-in font when there is none. Making the cache
/// touches no graphics: every size starts rasterising on a worker at once, and the first text at a size
/// waits for its own and makes its texture, so the window's thread pays only for the uploads of the sizes on screen.
/// </summary>
public sealed class FontCache : IDisposable
{
    /// <summary>The size world labels are painted at on the CPU: the one size that keeps its glyphs' own pictures.</summary>
    public const int PaintedSize = 64;

    private static readonly int[] Sizes = { 14, 18, 24, 32, 44, 64 };
    private static readonly (string Family, string[] Places)[] Families =
    {
        ("DejaVu Sans", new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" }),
        ("Noto Sans", new[] { "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Regular.ttf" }),
    };
    private readonly FontFace?[] _faces = new FontFace?[Sizes.Length];
    private readonly Task<FontRaster?>?[] _rasters = new Task<FontRaster?>?[Sizes.Length];
    private FontFace? _builtIn;

    /// <param name="file">The font file and its bytes (<see cref="ReadFontFile"/>), or none for the built-in font.</param>
    public FontCache((string Path, byte[] Data)? file)
    {
        if (file is { } found)
        {
            FontFile = found.Path;
            // NOTE: raylib loads only ASCII unless told which codepoints to rasterise.
            var codepoints = GlyphSet.Codepoints(FontCoverage.Read(found.Data));
            for (var i = 0; i < Sizes.Length; i++)
            {
                var size = Sizes[i];
                _rasters[i] = Task.Run(() => FontRaster.Rasterise(found.Data, codepoints, size, keepGlyphImages: size == PaintedSize));
            }
            Log.Info($"Font: {found.Path}");
        }
        else Log.Warning("No TrueType font found (tried DejaVu Sans, Noto Sans, Segoe UI and Arial); using the built-in font.");
    }

    public string? FontFile { get; }

    /// <summary>The face to draw <paramref name="pixelSize"/> text with: the smallest that is not smaller, else the largest.</summary>
    public FontFace Get(float pixelSize)
    {
        if (FontFile is null) return BuiltIn;
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize * 0.95f) i++;
        return _faces[i] ??= Load(i);
    }

    private FontFace BuiltIn => _builtIn ??= new FontFace(Raylib.GetFontDefault(), true);

    private FontFace Load(int index)
    {
        var raster = _rasters[index]!.Result;
        _rasters[index] = null;
        var font = raster?.Upload() ?? default;
        if (font.Texture.Id == 0)
        {
            if (raster is not null) Raylib.UnloadFont(font);
            Log.Warning($"Font '{FontFile}' could not be rasterised at {Sizes[index]} px; using the built-in font there.");
            return BuiltIn;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, false, raster!.Solid);
    }

    /// <summary>Finds and reads the font file; safe on any thread, it only touches files (an unreadable one counts as none).</summary>
    public static (string Path, byte[] Data)? ReadFontFile()
    {
        if (FindFontFile() is not { } file) return null;
        try { return (file, File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// The font file the UI uses on this machine: for each family in turn, its usual places, else the file
    /// fontconfig names for it (a font installed somewhere else); else the system's UI font on Windows.
    /// The usual places come first: asking fontconfig starts a process, and reading its answer loads the
    /// pipe and socket libraries, for a file that is nearly always where it is looked for.
    /// </summary>
    public static string? FindFontFile() => FindFontFile(File.Exists, FcMatch, WindowsFonts());

    internal static string? FindFontFile(Func<string, bool> exists, Func<string, string?> fcMatch, IEnumerable<string> lastResorts)
    {
        foreach (var (family, places) in Families)
        {
            foreach (var path in places)
                if (exists(path)) return path;
            var matched = fcMatch(family);
            if (matched is not null && Path.GetFileName(matched).Contains(family.Split(' ')[0], StringComparison.OrdinalIgnoreCase)) return matched;
        }
        foreach (var path in lastResorts)
            if (exists(path)) return path;
        return null;
    }

    private static IEnumerable<string> WindowsFonts()
    {
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length == 0) yield break;
        yield return Path.Combine(windows, "segoeui.ttf");
        yield return Path.Combine(windows, "arial.ttf");
    }

    // The file fontconfig would use for the family; null without a fontconfig on this system.
    private static string? FcMatch(string family)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", family })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig on this system
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < _faces.Length; i++)
        {
            if (_faces[i] is { IsBuiltIn: false } face) Raylib.UnloadFont(face.Font);
            _faces[i] = null;
            _rasters[i]?.Result?.Free();
            _rasters[i] = null;
        }
    }
}
