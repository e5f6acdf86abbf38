using Farm.Desktop.Text;
using Farm.Desktop.Textures;
using Farm.Engine;

namespace Farm.Desktop.UI;

/// <summary>Draws the screen-space UI over the scene.</summary>
public sealed class UiRenderer(TextPainter text, SpriteAtlas sprites)
{
    public TextPainter Text => text;
    public SpriteAtlas Sprites => sprites;

    public void Draw(World world)
    {
    }
}
