using Farm.Engine.Objects;
using Farm.Engine.Rendering;

namespace Farm.Game.Farm;

/// <summary>
/// Fruit starts green and takes on its own colour as it ripens, in a few steps, so a glance at the
/// field tells young fruit from ripe. A step swaps each shape's material for a shared one of that
/// blend: no material is changed in place, and a whole field shares a few dozen of them.
/// </summary>
internal sealed class FruitColours
{
    /// <summary>Steps from green to ripe; the last is the fruit's own material.</summary>
    public const int Steps = 4;

    private static readonly Color Unripe = Color.FromBytes(128, 176, 72);

    private readonly ShapeRenderer[] _shapes;
    private readonly Material[] _ripe;
    private int _step = Steps - 1;

    public FruitColours(GameObject fruit)
    {
        _shapes = fruit.GetComponentsInChildren<ShapeRenderer>(includeInactive: true);
        _ripe = new Material[_shapes.Length];
        for (var i = 0; i < _shapes.Length; i++) _ripe[i] = _shapes[i].Material;
    }

    /// <summary>The step a ripeness from 0 to 1 shows: green for the first half, then two blends, and its own colour only when ripe.</summary>
    public static int StepFor(float progress) => progress >= 1f ? Steps - 1 : progress >= 0.8f ? 2 : progress >= 0.5f ? 1 : 0;

    /// <summary>Shows the colour of <paramref name="progress"/>; nothing is touched while the step stays the same.</summary>
    public void Show(float progress)
    {
        var step = StepFor(progress);
        if (step == _step) return;
        _step = step;
        for (var i = 0; i < _shapes.Length; i++)
            _shapes[i].Material = step == Steps - 1 ? _ripe[i] : Blend(_ripe[i], step);
    }

    private static Material Blend(Material ripe, int step) =>
        Material.Shared("UnripeFruit", Color.Lerp(Unripe, ripe.Color, step / (float)(Steps - 1)) with { A = ripe.Color.A });
}
