using Farm.Engine.Platform;
using Raylib_cs;

namespace Farm.Desktop.Rendering;

/// <summary>
/// A texture that label pictures are copied into once each and then drawn from as single quads. Pictures
/// are painted on the CPU (<see cref="LabelPicture"/>) and copied in, never drawn: the software rasteriser
/// makes every draw that reads a texture that is also a drawing target wait for the whole frame drawn so
/// far, and reading a drawing target back waits for it too. Its colours are premultiplied by their alpha.
/// </summary>
internal sealed unsafe class LabelAtlas : IDisposable
{
    public const int Width = 2048;
    public const int Height = 1024;

    private readonly uint _texture;

    public LabelAtlas(int rowHeight)
    {
        RowHeight = rowHeight;
        Slots = new LabelSlots(Width, Height, rowHeight);
        _texture = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (_texture == 0) Log.Warning("Label atlas could not be made; labels are drawn glyph by glyph.");
        else Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public LabelSlots Slots { get; }
    public int RowHeight { get; }
    public Texture2D Texture => new() { Id = _texture, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>False when the driver gave no texture: then no slot is taken.</summary>
    public bool IsUsable => _texture != 0;

    /// <summary>Copies <paramref name="pixels"/> (RGBA, top row first, the slot's width by a row's height) into the slot's cell.</summary>
    public void Upload(LabelSlots.Slot slot, ReadOnlySpan<byte> pixels)
    {
        fixed (byte* data = pixels)
            Rlgl.UpdateTexture(_texture, slot.X, slot.Y, slot.Width, RowHeight, PixelFormat.UncompressedR8G8B8A8, data);
    }

    public void Dispose()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
    }
}
