using System.Diagnostics;
using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Text;

/// <summary>
/// The UI's font at a few pixel sizes, from a TrueType file found on the system (DejaVu Sans or Noto
/// Sans through fc-match), or raylib's built-in font when there is none.
/// </summary>
public sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = { 14, 18, 24, 32, 44, 64 };
    private static readonly string[] Families = { "DejaVu Sans", "Noto Sans" };
    private readonly List<FontFace> _faces = new();

    public FontCache()
    {
        var file = FindFontFile();
        if (file is not null && LoadTrueType(file)) return;
        Log.Warning("No TrueType font found (tried DejaVu Sans and Noto Sans); using the built-in font.");
        _faces.Add(new FontFace(Raylib.GetFontDefault(), true));
    }

    public string? FontFile { get; private set; }

    /// <summary>The face to draw <paramref name="pixelSize"/> text with: the smallest that is not smaller, else the largest.</summary>
    public FontFace Get(float pixelSize)
    {
        for (var i = 0; i < _faces.Count; i++)
            if (_faces[i].BaseSize >= pixelSize * 0.95f) return _faces[i];
        return _faces[^1];
    }

    private bool LoadTrueType(string file)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e)
        {
            Log.Warning($"Could not read font '{file}': {e.Message}");
            return false;
        }
        // NOTE: raylib loads only ASCII unless told which codepoints to rasterise.
        var codepoints = GlyphSet.Codepoints();
        foreach (var size in Sizes)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _faces.Add(new FontFace(font, false));
        }
        if (_faces.Count == 0) return false;
        FontFile = file;
        Log.Info($"Font: {file}");
        return true;
    }

    private static string? FindFontFile()
    {
        foreach (var family in Families)
        {
            var path = FcMatch(family);
            if (path is not null && Path.GetFileName(path).Contains(family.Split(' ')[0], StringComparison.OrdinalIgnoreCase)) return path;
        }
        return null;
    }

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
        foreach (var face in _faces)
            if (!face.IsBuiltIn) Raylib.UnloadFont(face.Font);
        _faces.Clear();
    }
}
