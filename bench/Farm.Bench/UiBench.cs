using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farm.Engine.Objects;
using Farm.Engine.Testing;
using Farm.Engine.UI;

namespace Farm.Bench;

/// <summary>One frame of UI pointer handling over a HUD-sized tree (about 200 elements); the target is 0 B allocated.</summary>
[MemoryDiagnoser]
public class UiBench
{
    private TestWorld _world = null!;

    /// <summary>On a slot (found among the first graphics tested) or in a gap between panels (every graphic tested).</summary>
    [Params(true, false)]
    public bool OverSlot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new TestWorld();
        var canvasGo = new GameObject("HUD");
        canvasGo.AddComponent<RectTransform>();
        canvasGo.AddComponent<Canvas>();
        for (var p = 0; p < 10; p++)
        {
            var panel = Element(canvasGo.Transform, $"panel{p}", new Vector2(64f + p * 120f, 360f), new Vector2(110f, 700f));
            panel.GameObject.AddComponent<Image>().CornerRadius = 8f;
            panel.GameObject.AddComponent<CanvasGroup>();
            for (var i = 0; i < 6; i++)
            {
                var slot = Element(panel.Transform, $"slot{i}", new Vector2(55f, 60f + i * 110f), new Vector2(100f, 100f));
                slot.GameObject.AddComponent<Image>();
                slot.GameObject.AddComponent<Button>().OnClick.AddListener(static () => { });
                Element(slot.Transform, "icon", new Vector2(50f, 55f), new Vector2(70f, 70f)).GameObject.AddComponent<Image>();
                Element(slot.Transform, "count", new Vector2(80f, 15f), new Vector2(40f, 30f)).GameObject.AddComponent<Text>().Value = "3";
            }
        }
        // With the button held: hover, press and hit tests all run.
        _world.Input.MoveMouse(OverSlot ? new Vector2(1144f, 60f) : new Vector2(124f, 360f));
        _world.Input.HoldMouse(0);
        _world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public bool ProcessPointer()
    {
        _world.World.Ui.ProcessPointer();
        return _world.World.Ui.IsPointerOverUi;
    }

    private static RectTransform Element(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }
}
