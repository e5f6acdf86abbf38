using Farm.Desktop.Rendering;
using Farm.Engine.Rendering;
using Farm.Engine.Testing;

namespace Farm.Tests.Desktop;

public class QualityGovernorTests
{
    // Frames at 60 a second: a second of them is one of the governor's windows.
    private static void Run(QualityGovernor governor, double seconds, double wallMs, GraphicsQuality quality = GraphicsQuality.Auto)
    {
        for (var i = 0; i < (int)(seconds * 60); i++) governor.Record(quality, wallMs);
    }

    [Fact]
    public void AutoStartsAtTheBestLookAndStepsDownUntilFramesFitTheBudget()
    {
        using var world = new TestWorld();
        var governor = new QualityGovernor();
        Assert.Equal(GraphicsLevel.Ladder[0], governor.LevelFor(GraphicsQuality.Auto));

        Run(governor, 3.5, 22);
        Assert.Equal(2, governor.Rung);

        // Fast enough, but with no room to spare: it stays.
        Run(governor, 20, 14);
        Assert.Equal(2, governor.Rung);
        Assert.True(world.Logged("Graphics Auto: frames took 22.0 ms"));
    }

    [Fact]
    public void AutoNeverStepsPastTheEndsOfTheLadder()
    {
        using var world = new TestWorld();
        var governor = new QualityGovernor();
        Run(governor, 30, 90);
        Assert.Equal(GraphicsLevel.Ladder.Length - 1, governor.Rung);

        Run(governor, 600, 2);
        Assert.Equal(0, governor.Rung);
    }

    [Fact]
    public void ALookThatWasLeftWaitsLongerEachTimeBeforeItIsTriedAgain()
    {
        using var world = new TestWorld();
        var governor = new QualityGovernor();
        // The best look is too slow; the next has room, and after some seconds of it the best is tried again.
        Run(governor, 2.5, 20);
        Assert.Equal(1, governor.Rung);
        Run(governor, 5, 8);
        Assert.Equal(1, governor.Rung);
        Run(governor, 2, 8);
        Assert.Equal(0, governor.Rung);

        // Too slow a second time: it waits twice as long before the next try.
        Run(governor, 1.5, 20);
        Assert.Equal(1, governor.Rung);
        Run(governor, 10, 8);
        Assert.Equal(1, governor.Rung);
        Run(governor, 3, 8);
        Assert.Equal(0, governor.Rung);
    }

    [Fact]
    public void AFewSlowFramesInASecondDoNotStepDown()
    {
        using var world = new TestWorld();
        var governor = new QualityGovernor();
        for (var i = 0; i < 600; i++) governor.Record(GraphicsQuality.Auto, i % 10 == 0 ? 200 : 12);
        Assert.Equal(0, governor.Rung);
    }

    [Theory]
    [InlineData(GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Low)]
    public void ChosenLooksStayPutHoweverLongFramesTake(GraphicsQuality quality)
    {
        using var world = new TestWorld();
        var governor = new QualityGovernor();
        var chosen = governor.LevelFor(quality);
        Run(governor, 30, 90, quality);
        Assert.Equal(chosen, governor.LevelFor(quality));
        Assert.Equal(quality == GraphicsQuality.High ? GraphicsLevel.High : GraphicsLevel.Low, chosen);
        Assert.False(world.Logged("Graphics Auto"));
    }
}
