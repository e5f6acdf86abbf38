using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// On the market panel: the sell buttons say what they will pay before they are pressed ("SELL FRUIT  +$12"),
/// and a button whose kind the bag does not hold is dimmed (a press still says why it sells nothing).
/// The captions are rebuilt only when an amount changes.
/// </summary>
public sealed class SalePreview : Behaviour
{
    public Text? fruitCaption;
    public Text? seedsCaption;
    public Image? fruitFace;
    public Image? seedsFace;
    public Color emptyColor = Palette.InkSoft;

    private int _fruit = -1;
    private int _seeds = -1;
    private Color _fruitColor;
    private Color _seedsColor;

    protected override void OnStart()
    {
        // The faces are given after the component is added: take their own colours once they are known.
        if (fruitFace is not null) _fruitColor = fruitFace.Color;
        if (seedsFace is not null) _seedsColor = seedsFace.Color;
    }

    protected override void OnLateUpdate()
    {
        var market = PlayerInteractor.Instance?.currentMarket;
        Follow(fruitCaption, fruitFace, _fruitColor, "SELL FRUIT", market, ItemType.Fruit, ref _fruit);
        Follow(seedsCaption, seedsFace, _seedsColor, "SELL SEEDS", market, ItemType.Seed, ref _seeds);
    }

    private void Follow(Text? caption, Image? face, Color color, string action, MarketManager? market, ItemType kind, ref int shown)
    {
        var any = MarketManager.HasAny(kind);
        if (face is not null) face.Color = any ? color : emptyColor;
        var value = market is not null && any ? market.SaleValue(kind) : 0;
        if (value == shown || caption is null) return;
        shown = value;
        caption.Value = value > 0 ? action + "  +$" + value.ToString(CultureInfo.InvariantCulture) : action;
    }
}
