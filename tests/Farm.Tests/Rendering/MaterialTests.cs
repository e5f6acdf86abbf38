using Farm.Engine.Rendering;

namespace Farm.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void OneLookIsOneSharedMaterialAndADifferentNameColourOrLightingIsAnother()
    {
        var soil = Material.Shared("TestSoil", Color.FromBytes(110, 74, 48));
        Assert.Same(soil, Material.Shared("TestSoil", Color.FromBytes(110, 74, 48)));
        Assert.NotSame(soil, Material.Shared("TestSoil", Color.FromBytes(110, 74, 49)));
        Assert.NotSame(soil, Material.Shared("TestMud", Color.FromBytes(110, 74, 48)));
        var glow = Material.Shared("TestSoil", Color.FromBytes(110, 74, 48), unlit: true);
        Assert.NotSame(soil, glow);
        Assert.True(glow.Unlit);
        Assert.False(soil.Unlit);
    }

    // Repainting a shared material would repaint every shape that wears it (a whole field of soil):
    // it refuses, and a clone of it takes the change alone.
    [Fact]
    public void ASharedMaterialRefusesChangesWhileItsCloneTakesThem()
    {
        var shared = Material.Shared("TestPin", Color.Yellow, unlit: true);
        Assert.Throws<InvalidOperationException>(() => shared.Color = Color.Red);
        Assert.Throws<InvalidOperationException>(() => shared.Unlit = false);
        Assert.Throws<InvalidOperationException>(() => shared.Name = "Other");
        shared.Color = Color.Yellow; // the same value is no change
        Assert.Equal((Color.Yellow, true, "TestPin"), (shared.Color, shared.Unlit, shared.Name));

        var own = shared.Clone();
        own.Color = Color.Red;
        own.Unlit = false;
        Assert.False(own.IsShared);
        Assert.Equal((Color.Red, false), (own.Color, own.Unlit));
        Assert.Equal(Color.Yellow, shared.Color);
    }
}
