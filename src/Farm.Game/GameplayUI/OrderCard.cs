using Farm.Engine.UI;

namespace Farm.Game.GameplayUI;

/// <summary>The parts of one order's card on the board panel.</summary>
public sealed class OrderCard
{
    public required Image[] icons;
    public required Text[] lines;
    public required Text pay;
    public required Button fill;
    public required Button discard;
}
