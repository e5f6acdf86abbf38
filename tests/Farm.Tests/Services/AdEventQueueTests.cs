/*
 * Checks how ad notifications are handed from the place that posts them to the frame loop. The
 * queue is registered as a service of a TestWorld, so stepping the world is what delivers its
 * actions. Handlers record into locals, which show the order of delivery and the frame it happened
 * in.
 */
using Farm.Engine.Testing;
using Farm.Services.Ads;

namespace Farm.Tests.Services;

public class AdEventQueueTests
{
    [Fact]
    public void NotificationsWaitForTheFrameBoundaryAndComeInOrderOfDueTime()
    {
        using var world = new TestWorld(services: s => s.Register(new AdEventQueue()));
        var queue = world.World.Services.Require<AdEventQueue>();
        var seen = new List<string>();

        // Posted before the others but due half a second later, so due time must outrank posting
        // order.
        queue.PostAfter(0.5f, () => seen.Add("late"));
        queue.Post(() => seen.Add("first"));
        queue.Post(() =>
        {
            seen.Add("second");
            queue.Post(() => seen.Add("posted while delivering"));
        });
        Assert.Empty(seen); // never inside the call that posted it

        world.Step();
        Assert.Equal(["first", "second"], seen);
        // An action posted during a delivery waits for the next frame, so a handler that keeps
        // posting cannot trap the loop in one frame.
        world.Step();
        Assert.Equal(["first", "second", "posted while delivering"], seen);
        world.RunFor(0.5f);
        Assert.Equal("late", seen[^1]);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var world = new TestWorld(services: s => s.Register(new AdEventQueue()));
        var queue = world.World.Services.Require<AdEventQueue>();
        var ran = false;
        // The throwing handler goes first, so the second one runs only if the exception is caught
        // per handler.
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran = true);
        world.Step();
        Assert.True(ran);
        Assert.True(world.Logged("An ad notification handler failed"));
    }
}
