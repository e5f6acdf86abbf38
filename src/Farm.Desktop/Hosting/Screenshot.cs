using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame as a PNG file.</summary>
public static class Screenshot
{
    // NOTE: raylib's TakeScreenshot drops the folder of its path; read the screen back and write the file here.
    public static unsafe bool Save(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The frame buffer's alpha is whatever blending left there; a screenshot is opaque.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            var bytes = EncodePng(image);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, bytes);
            Log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot '{path}' could not be saved: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The image as PNG file bytes; throws InvalidOperationException when it cannot be encoded.</summary>
    public static unsafe byte[] EncodePng(Image image)
    {
        var size = 0;
        var data = Raylib.ExportImageToMemory(image, (sbyte*)PngExtension(), &size);
        if (data is null || size <= 0) throw new InvalidOperationException("the image could not be encoded as PNG.");
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        return bytes;
    }

    private static unsafe byte* PngExtension()
    {
        fixed (byte* p = ".png\0"u8) return p; // a literal's bytes live in the assembly's data, never moved
    }
}
