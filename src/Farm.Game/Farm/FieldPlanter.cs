using Farm.Engine.Objects;

namespace Farm.Game.Farm;

/// <summary>
/// Developer aid: plants every empty plot of the farm once, cycling through the catalog, so a large
/// field can be watched and measured busy. It waits for its first frame because the farm manager's
/// start loads the saved plots over whatever was planted before.
/// </summary>
public sealed class FieldPlanter : Behaviour
{
    protected override void OnUpdate()
    {
        var farm = FarmManager.Instance;
        var crops = farm?.cropDatabase?.crops;
        if (farm?.plots is { } plots && crops is { Length: > 0 })
        {
            for (var i = 0; i < plots.Length; i++)
                if (plots[i] is { IsAlive: true, IsEmpty: true } plot) plot.Plant(crops[i % crops.Length], 0, -1, 0);
        }
        Enabled = false;
    }
}
