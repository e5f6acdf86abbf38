using Farm.Engine.Platform;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Farm.Desktop.Rendering;

/// <summary>
/// A texture that label pictures are painted into once each and then drawn from as single quads. Its
/// colours are premultiplied by their alpha, so a picture of plate, shadow and letters blends over the
/// scene exactly as the three drawn one over another would.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    public const int Width = 2048;
    public const int Height = 1024;

    // OpenGL's blend factors and equation.
    private const int One = 1, Zero = 0, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    private readonly RenderTexture2D _target;

    public LabelAtlas(int rowHeight)
    {
        Slots = new LabelSlots(Width, Height, rowHeight);
        unsafe
        {
            var texture = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
            var framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            IsUsable = texture != 0 && framebuffer != 0 && Rlgl.FramebufferComplete(framebuffer);
            _target = new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = texture, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
        }
        if (!IsUsable)
        {
            Log.Warning("Label atlas could not be made; labels are drawn glyph by glyph.");
            return;
        }
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    public LabelSlots Slots { get; }
    public Texture2D Texture => _target.Texture;

    /// <summary>False when the driver gave no texture to paint into: then no slot is ever painted.</summary>
    public bool IsUsable { get; }

    /// <summary>
    /// Starts painting into the atlas, in pixels with y down, with every pending slot's cell cleared. Call
    /// outside any other drawing target, before the frame's scene.
    /// </summary>
    public void BeginPainting(int rowHeight)
    {
        Raylib.BeginTextureMode(_target);
        // Cells are cleared by drawing clear over them: nothing of the last picture may show through.
        Rlgl.SetBlendFactors(One, Zero, Add);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var pending = Slots.Pending;
        for (var i = 0; i < pending.Count; i++)
        {
            var slot = Slots[pending[i]];
            Raylib.DrawRectangle(slot.X, slot.Y, slot.CellWidth, rowHeight, new RlColor(0, 0, 0, 0));
        }
        Rlgl.DrawRenderBatchActive();
        // Colour blends as usual (so it comes out premultiplied); coverage adds up as it does on screen.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends painting: the pending slots are painted.</summary>
    public void EndPainting()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Slots.ClearPending();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        if (_target.Texture.Id != 0) Rlgl.UnloadTexture(_target.Texture.Id);
    }
}
