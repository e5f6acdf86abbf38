using EngineColor = Farm.Engine.Rendering.Color;
using Farm.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Farm.Desktop.Textures;

/// <summary>
/// Textures for sprites by name: "icon/CROP", "seed/CROP", "coin", "reward/coins", "reward/gift",
/// "reward/star", "reward/video", "reward/wheel". Unknown crops get a picture of their own; any other
/// unknown name the fallback picture. Pictures are painted once and kept.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PictureSize = 128;
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private Texture2D _fallback;

    public SpriteAtlas()
    {
        _fallback = Upload(Paint(PicturePainter.Fallback));
        foreach (var crop in new[] { "carrot", "tomato", "pumpkin", "corn", "wheat", "potato", "strawberry", "eggplant" })
        {
            Find("icon/" + crop);
            Find("seed/" + crop);
        }
        Add("coin", Paint(PicturePainter.Coin));
        Add("reward/coins", Paint(PicturePainter.CoinStack));
        Add("reward/gift", Paint(PicturePainter.Gift));
        Add("reward/star", Paint(c => PicturePainter.Star(c, EngineColor.FromBytes(255, 205, 70))));
        Add("reward/video", Paint(PicturePainter.Play));
        Add("reward/wheel", Paint(PicturePainter.Wheel));
    }

    public int Count => _textures.Count;

    public Texture2D Find(Sprite sprite) => Find(sprite.Name);

    public Texture2D Find(string name)
    {
        if (_textures.TryGetValue(name, out var texture)) return texture;
        var canvas = PaintByName(name);
        texture = canvas is null ? _fallback : Upload(canvas);
        _textures[name] = texture;
        return texture;
    }

    // NOTE: kept apart from Find so the lookup of a known name allocates no closure for the captured name.
    private static PixelCanvas? PaintByName(string name)
    {
        if (name.StartsWith("icon/", StringComparison.Ordinal))
            return Paint(c => PicturePainter.Crop(c, CropLook.For(name[5..])));
        if (name.StartsWith("seed/", StringComparison.Ordinal))
            return Paint(c => PicturePainter.SeedPacket(c, CropLook.For(name[5..])));
        return null;
    }

    private void Add(string name, PixelCanvas canvas) => _textures[name] = Upload(canvas);

    private static PixelCanvas Paint(Action<PixelCanvas> paint)
    {
        var canvas = new PixelCanvas(PictureSize);
        paint(canvas);
        return canvas;
    }

    private static unsafe Texture2D Upload(PixelCanvas canvas)
    {
        fixed (byte* pixels = canvas.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = canvas.Size,
                Height = canvas.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var texture in _textures.Values)
            if (unloaded.Add(texture.Id)) Raylib.UnloadTexture(texture);
        if (unloaded.Add(_fallback.Id)) Raylib.UnloadTexture(_fallback);
        _textures.Clear();
    }
}
