/*
 * Checks how the resource tables of a world answer a name: with the registered resource, or with
 * the table's fallback. A name that is not found is logged once, a null or empty one not at all,
 * and TryGet reports failure without logging. Each test opens its own TestWorld and reads the
 * tables or log lines gathered there.
 */
using Farm.Engine.Rendering;
using Farm.Engine.Testing;

namespace Farm.Tests.Resources;

public class NamedResourcesTests
{
    [Fact]
    public void ARegisteredNameFindsItsResourceExactlyAndAnyOtherGetsTheFallbackWithOneLogLinePerName()
    {
        using var t = new TestWorld();
        var materials = t.World.Resources.Materials;
        var straw = new Material("Straw", Color.FromBytes(220, 190, 90));
        materials.Register("Straw", straw);

        Assert.Same(straw, materials.Get("Straw"));
        // Names match by exact case, so straw misses Straw; asking twice checks that the second
        // miss adds no log line.
        Assert.Same(materials.Fallback, materials.Get("straw"));
        Assert.Same(materials.Fallback, materials.Get("straw"));
        Assert.Same(materials.Fallback, materials.Get("Denim"));

        var warnings = t.LogLines.Where(l => l.Message.StartsWith("No material named", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Equal(["No material named 'straw'; using the fallback 'Default'.", "No material named 'Denim'; using the fallback 'Default'."], warnings);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoNameAtAllGetsTheFallbackQuietly(string? name)
    {
        using var t = new TestWorld();
        var sounds = t.World.Resources.Sounds;

        Assert.Same(sounds.Fallback, sounds.Get(name));
        Assert.False(sounds.TryGet(name, out _));
        Assert.Empty(t.LogLines);
    }

    [Fact]
    public void TryGetAsksWithoutLoggingAndANewWorldForgetsWhatWasRegistered()
    {
        // The block disposes the first world before the second opens, so a table that outlived its
        // world would still hold Straw.
        using (var first = new TestWorld())
        {
            first.World.Resources.Materials.Register("Straw", new Material("Straw", Color.White));
            Assert.False(first.World.Resources.Materials.TryGet("Denim", out _));
            Assert.Empty(first.LogLines);
        }
        using var second = new TestWorld();
        Assert.False(second.World.Resources.Materials.Contains("Straw"));
    }
}
