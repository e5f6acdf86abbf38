namespace Farm.Game.UI;

/// <summary>Children side by side, left to right; built by <see cref="UiKit.Row"/>.</summary>
public sealed class Row : StackGroup
{
    protected override bool Vertical => false;
}
