namespace Farm.Game.UI;

/// <summary>Children one under another, top to bottom; built by <see cref="UiKit.Column"/>.</summary>
public sealed class Column : StackGroup
{
    protected override bool Vertical => true;
}
