using System.Numerics;

namespace Farm.Engine.UI;

/// <summary>What one pointer (the mouse or a finger) is doing to the UI.</summary>
internal sealed class UiPointer(int id)
{
    public int Id = id;
    public bool Seen;
    public bool OverUi;
    public Vector2 PressPosition;
    public Vector2 LastPosition;
    public Button? Button;
    public Slider? Slider;
    public ScrollRect? Scroll;
    public bool Scrolling;
    public bool Held;
}
