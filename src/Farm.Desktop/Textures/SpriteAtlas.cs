using Farm.Engine.Pictures;
using Farm.Engine.Resources;
using Farm.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Farm.Desktop.Textures;

/// <summary>
/// Textures for sprites by name, from the pictures the game declared. Creating the atlas starts painting
/// every declared picture on worker threads and touches no graphics, so it can run before the window
/// opens; a picture becomes a texture on the main thread the first time it is shown. A name nothing
/// declares shows the fallback picture.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PictureSize = 128;
    private readonly NamedResources<Picture> _pictures;
    private readonly Dictionary<Picture, Task<Painted>> _painting = new();
    private readonly Dictionary<Picture, Texture2D> _byPicture = new();
    private readonly Dictionary<string, Texture2D> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _inline;

    public SpriteAtlas(NamedResources<Picture> pictures)
    {
        _pictures = pictures;
        _inline = InlinePictures.From(pictures);
        Start(pictures.Fallback);
        foreach (var name in pictures.Names)
            if (pictures.TryGet(name, out var picture)) Start(picture);
    }

    /// <summary>Textures made so far.</summary>
    public int Count => _byPicture.Count;

    /// <summary>Whether texts draw <paramref name="codepoint"/> as a picture.</summary>
    public bool IsInline(int codepoint) => _inline.ContainsKey(codepoint);

    /// <summary>The picture drawn in a text in place of <paramref name="codepoint"/>, if there is one.</summary>
    public bool TryFindInline(int codepoint, out Texture2D texture)
    {
        if (_inline.TryGetValue(codepoint, out var name))
        {
            texture = Find(name);
            return true;
        }
        texture = default;
        return false;
    }

    public Texture2D Find(Sprite sprite) => Find(sprite.Name);

    public Texture2D Find(string name)
    {
        if (_byName.TryGetValue(name, out var texture)) return texture;
        // Logs a name nothing declares, once, and answers with the fallback picture.
        var picture = _pictures.Get(name);
        if (!_byPicture.TryGetValue(picture, out texture))
        {
            // A picture declared after the atlas was made is painted here and now.
            var canvas = _painting.Remove(picture, out var painted) ? painted.Result : Paint(picture);
            texture = Upload(canvas);
            _byPicture[picture] = texture;
        }
        _byName[name] = texture;
        return texture;
    }

    private void Start(Picture picture)
    {
        if (!_painting.ContainsKey(picture)) _painting[picture] = Task.Run(() => Paint(picture));
    }

    private static Painted Paint(Picture picture)
    {
        var canvas = PicturePainter.Paint(picture, PictureSize);
        return new Painted(MipChain.Build(canvas.Pixels, PictureSize, out var levels), levels);
    }

    private static unsafe Texture2D Upload(Painted painted)
    {
        fixed (byte* pixels = painted.Levels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = PictureSize,
                Height = PictureSize,
                Mipmaps = painted.LevelCount,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>A painted picture with its mipmaps, ready to upload.</summary>
    private readonly record struct Painted(byte[] Levels, int LevelCount);

    public void Dispose()
    {
        foreach (var texture in _byPicture.Values) Raylib.UnloadTexture(texture);
        _byPicture.Clear();
        _byName.Clear();
    }
}
