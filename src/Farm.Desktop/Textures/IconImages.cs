using Farm.Desktop.Hosting;
using Farm.Game.Media;
using Raylib_cs;

namespace Farm.Desktop.Textures;

/// <summary>The game's icon painted at the sizes a desktop asks for: set on the window, or written as PNG files for a package.</summary>
public static class IconImages
{
    /// <summary>Gives the open window the icon at every size (<see cref="PaintAll"/>), so the desktop picks the one it needs.</summary>
    public static unsafe void SetOnWindow(PixelCanvas[] canvases)
    {
        var handles = new System.Runtime.InteropServices.GCHandle[canvases.Length];
        var images = stackalloc Image[canvases.Length];
        try
        {
            for (var i = 0; i < canvases.Length; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(canvases[i].Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = ImageOf(canvases[i], (void*)handles[i].AddrOfPinnedObject());
            }
            Raylib.SetWindowIcons(images, canvases.Length); // the window copies the pixels
        }
        finally
        {
            foreach (var handle in handles)
                if (handle.IsAllocated) handle.Free();
        }
    }

    /// <summary>Writes farm-SIZE.png for every size into <paramref name="folder"/>; the files written, or why not.</summary>
    public static unsafe (IReadOnlyList<string> Files, string? Problem) WritePngs(string folder)
    {
        var files = new List<string>();
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var canvas in PaintAll())
            {
                byte[] png;
                fixed (byte* pixels = canvas.Pixels)
                    png = Screenshot.EncodePng(ImageOf(canvas, pixels));
                var path = Path.Combine(folder, $"farm-{canvas.Size}.png");
                File.WriteAllBytes(path, png);
                files.Add(path);
            }
            return (files, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return (files, e.Message);
        }
    }

    /// <summary>The icon at every size; touches no graphics, so any thread may paint it.</summary>
    public static PixelCanvas[] PaintAll()
    {
        var picture = GameIcon.Draw();
        var canvases = new PixelCanvas[GameIcon.Sizes.Length];
        for (var i = 0; i < canvases.Length; i++) canvases[i] = PicturePainter.Paint(picture, GameIcon.Sizes[i]);
        return canvases;
    }

    private static unsafe Image ImageOf(PixelCanvas canvas, void* pixels) => new()
    {
        Data = pixels, Width = canvas.Size, Height = canvas.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
