using Farm.Engine.Rendering;
using Farm.Engine.Timing;
using Farm.Game.Farm;

namespace Farm.Tests.Farm;

public class CropTests
{
    // Plant at now + offset seconds, then check the model scale and state after advancing the clock.
    [Theory]
    [InlineData(30f, 0, 0.1f, false, 0f)]              // just planted: nothing shows
    [InlineData(30f, 0, 15f, false, 0.5f)]             // half way: smoothstep(0.5) = 0.5
    [InlineData(30f, -3600, 0.1f, true, 1f)]           // planted long ago (game closed): grown at once
    [InlineData(30f, 20, 10f, false, 0f)]              // planted a little in the future (clock went back): stays at 0
    [InlineData(30f, 3600, 15f, false, 0.5f)]          // further ahead than the growth time: grows again from now
    [InlineData(0f, 0, 0.1f, true, 1f)]                // growTime 0: full size at once
    [InlineData(-5f, 0, 0.1f, true, 1f)]               // negative growTime counts as 0
    [InlineData(0f, 60, 0.1f, true, 1f)]               // growTime 0 and the clock behind planting: more than the growth time, so grown now
    public void GrowthFollowsTheWallClock(float growTime, int plantOffsetSeconds, float runSeconds, bool grown, float scale)
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", growTime, 10, 1, 1));
        kit.LoadFarm();
        var planted = Clock.UtcTicks + plantOffsetSeconds * Clock.TicksPerSecond;
        Assert.True(kit.Plot(0).Plant(kit.Database.crops![0], planted, -1, 0));
        kit.World.RunFor(runSeconds, 0.1f);

        var crop = kit.Plot(0).ActiveCrop!;
        Assert.Equal(grown, crop.IsGrown);
        Assert.Equal(scale, crop.Transform.LocalScale.X, 2);
    }

    // The renderer reads every part's world matrix each frame; a crop that rewrote its size every frame
    // would make every part below it rebuild its matrix every frame too.
    [Fact]
    public void AGrowingCropRebuildsItsPartsOnlyOnTheFramesItsSizeChanges()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 300, 10, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.RunFor(100f, 0.5f); // well into the growth, where the size changes fastest
        var crop = kit.Plot(0).ActiveCrop!;
        Assert.False(crop.IsGrown);
        var part = crop.Transform;
        while (part.ChildCount > 0) part = part.GetChild(0);

        var rebuilt = 0;
        var before = crop.Transform.LocalScale.X;
        for (var frame = 0; frame < 120; frame++)
        {
            _ = part.LocalToWorldMatrix;
            kit.World.Step(1f / 60f);
            if (part.IsWorldMatrixStale) rebuilt++;
        }

        Assert.True(crop.Transform.LocalScale.X > before, "the crop kept growing");
        Assert.InRange(rebuilt, 1, 12);
    }

    // The size the crop's age gives, in its 1/256 steps.
    private static float SizeAt(Crop crop, float growTime) =>
        MathF.Round(Crop.Smoothstep((float)(Crop.ElapsedSecondsSince(crop.plantedUtcTicks) / growTime)) * 256f) / 256f;

    // A growing crop skips the frames on which its size cannot change: it must still never show a size late.
    [Theory]
    [InlineData(20f, 1f / 60f)]
    [InlineData(600f, 0.2f)]
    [InlineData(0.5f, 1f / 60f)]
    public void AGrowingCropShowsOnEveryFrameTheSizeItsAgeGives(float growTime, float frame)
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", growTime, 10, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        var crop = kit.Plot(0).ActiveCrop!;
        var changes = 0;
        var last = 0f;
        while (!crop.IsGrown)
        {
            kit.World.Step(frame);
            Assert.Equal(SizeAt(crop, growTime), crop.GrowthScale);
            Assert.Equal(crop.GrowthScale, crop.Transform.LocalScale.X);
            if (crop.GrowthScale != last) changes++;
            last = crop.GrowthScale;
        }
        kit.World.Step(frame);
        Assert.Equal(1f, crop.Transform.LocalScale.X);
        Assert.NotEmpty(crop.ActiveFruits); // the batch starts the frame the crop is grown
        Assert.True(changes > 20, $"only {changes} sizes shown");
    }

    // A wall clock set back a little while the crop grows: it shows the smaller size of its new age at once.
    [Fact]
    public void AClockSetBackWhileGrowingShrinksTheCropAtOnce()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 300, 10, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        var crop = kit.Plot(0).ActiveCrop!;
        kit.World.RunFor(150f, 0.5f);
        var half = crop.GrowthScale;
        kit.World.Clock.MoveWallClock(TimeSpan.FromSeconds(-100));
        kit.World.Step();
        Assert.Equal(SizeAt(crop, 300), crop.GrowthScale);
        Assert.True(crop.GrowthScale < half - 0.2f);
    }

    [Theory]
    [InlineData(10f, 5f, false, 0.5f)]
    [InlineData(10f, 10.1f, true, 1f)]
    [InlineData(0f, 0.1f, true, 1f)]   // fruitTime 0: ripe in one frame
    [InlineData(-1f, 0.1f, true, 1f)]
    public void FruitRipensOnGameTimeOnceGrown(float fruitTime, float runAfterGrown, bool ready, float fruitScale)
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 2, fruitTime, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.RunFor(2f, 0.1f);
        kit.World.Step(0.1f); // the batch starts in the first frame the crop is grown
        var crop = kit.Plot(0).ActiveCrop!;
        Assert.True(crop.IsGrown);
        kit.World.RunFor(runAfterGrown - 0.1f, 0.1f);

        Assert.Equal(ready, crop.IsFruitReady);
        Assert.Equal(fruitScale, crop.fruitObjects[0]!.Transform.LocalScale.X, 1);
    }

    // The case: planted while the clock was a year ahead, then the clock is put right.
    [Fact]
    public void ClockPutBackAYearAfterPlantingRestartsGrowthInsteadOfLockingThePlot()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 30, 10, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Clock.MoveWallClock(TimeSpan.FromDays(-365));
        kit.World.Step(0.1f);
        Assert.True(kit.World.Logged("planting time is 31536000 s ahead of the clock"));

        var crop = kit.Plot(0).ActiveCrop!;
        Assert.InRange(Crop.ElapsedSecondsSince(crop.plantedUtcTicks), 0, 0.2);
        kit.World.RunFor(30.2f, 0.1f);
        Assert.True(crop.IsGrown);
    }

    [Fact]
    public void PauseStopsRipeningButNotGrowth()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 5, 5, 1, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        Time.TimeScale = 0f;
        kit.World.RunFor(20f, 0.1f);
        var crop = kit.Plot(0).ActiveCrop!;
        Assert.True(crop.IsGrown);
        Assert.NotEmpty(crop.ActiveFruits);
        Assert.All(crop.ActiveFruits, f => Assert.Equal(0f, f.progress));
        Assert.False(crop.IsFruitReady);

        Time.TimeScale = 1f;
        kit.World.RunFor(5.2f, 0.1f);
        Assert.True(crop.IsFruitReady);
    }

    [Fact]
    public void HarvestsGiveYieldAmountUntilYieldsRunOut()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 0, 0, 3, 2));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        var crop = kit.Plot(0).ActiveCrop!;
        Assert.Equal(0, crop.Harvest()); // not ripe yet: nothing changes
        Assert.Equal(3, crop.yieldsRemaining);
        Assert.Equal(0, crop.lastFruitCollectedTicks);

        foreach (var left in new[] { 2, 1, 0 })
        {
            kit.World.Steps(2, 0.1f);
            Assert.Equal(2, crop.Harvest());
            Assert.Equal(left, crop.yieldsRemaining);
        }
        kit.World.Steps(3, 0.1f);
        Assert.False(crop.IsFruitReady);
    }

    [Theory]
    [InlineData(-1, 4, true)]   // full yields
    [InlineData(0, 0, false)]   // restored with none left: grown, never fruits
    [InlineData(2, 2, true)]
    public void InitRestoresYields(int restored, int expected, bool bearsFruit)
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 0, 0, 4, 1));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, restored, 0);
        kit.World.Steps(3, 0.1f);
        var crop = kit.Plot(0).ActiveCrop!;
        Assert.Equal(expected, crop.yieldsRemaining);
        Assert.True(crop.IsGrown);
        Assert.Equal(bearsFruit, crop.IsFruitReady);
    }

    [Fact]
    public void ModelWithoutFruitNeverBecomesReady()
    {
        using var kit = new FarmKit(1, null, FarmKit.Crop("c", 0, 0, 1, 1, fruitCount: 0));
        kit.LoadFarm();
        kit.Plot(0).Plant(kit.Database.crops![0], 0, -1, 0);
        kit.World.Steps(5, 0.1f);
        Assert.True(kit.Plot(0).IsGrown);
        Assert.False(kit.Plot(0).IsFruitReady);
        Assert.False(kit.Plot(0).CollectFruit(out _, out _));
    }

    [Fact]
    public void FruitTurnsFromGreenToItsOwnColourAsItRipensAndASoilGlowMarksTheRipePlot()
    {
        var tomato = FarmKit.Crop("tomato", 1f, 10f, 1, 1);
        tomato.modelTemplate = CropModels.Find("tomato");
        using var kit = new FarmKit(2, null, tomato);
        kit.LoadFarm();
        kit.Plot(0).Plant(tomato, 0, -1, 0);
        kit.Plot(1).Plant(tomato, 0, -1, 0);
        kit.World.RunFor(1.2f, 0.1f);
        var crop = kit.Plot(0).ActiveCrop!;
        var skin = crop.fruitObjects[0]!.GetComponentsInChildren<ShapeRenderer>()[0];
        var ripeColour = Color.FromBytes(220, 45, 40);
        var otherSkin = kit.Plot(1).ActiveCrop!.fruitObjects[0]!.GetComponentsInChildren<ShapeRenderer>()[0];
        var seen = new List<Color> { skin.Material.Color };

        for (var t = 0f; t < 10f; t += 1f)
        {
            kit.World.RunFor(1f, 0.1f);
            if (seen[^1] != skin.Material.Color) seen.Add(skin.Material.Color);
            // Both plots' fruit wear the same material at every step, the ripe one too: shared, not one per fruit.
            Assert.Same(skin.Material, otherSkin.Material);
        }

        Assert.True(crop.IsFruitReady);
        Assert.Equal(FruitColours.Steps, seen.Count);
        Assert.True(seen[0].G > seen[0].R, "young fruit is green");
        Assert.Equal(ripeColour, seen[^1]);
        Assert.True(kit.Plot(0).Transform.Find("RipeGlow")!.GameObject.ActiveSelf);
    }
}
