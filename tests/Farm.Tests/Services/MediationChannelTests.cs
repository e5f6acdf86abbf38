/*
 * Checks how a MediationChannel treats results that arrive before anyone listens. The channel is
 * given a function for posting deliveries; here it just collects them in a list, so the test
 * decides when they run. That separates what happens while subscribing from what happens on
 * delivery.
 */
using Farm.Services.Mediation;

namespace Farm.Tests.Services;

public class MediationChannelTests
{
    private static MediationAdInfo Info(string unit) => new(unit, "Banner", "source", "", 0.001);

    [Fact]
    public void AResultBeforeAnyHandlerIsHeldTheLatestPerAdUnitAndDeliveredOnceToEveryHandlerSubscribedTogether()
    {
        var posted = new List<Action>();
        var channel = new MediationChannel(posted.Add);
        channel.RaiseLoadFailed("a", new MediationError(MediationErrorCode.NoFill, "none"));
        channel.RaiseLoaded("a", Info("a")); // replaces the failure
        channel.RaiseLoadFailed("b", new MediationError(MediationErrorCode.Timeout, "slow"));

        var heard = new List<string>();
        channel.Loaded += (unit, _) => heard.Add("first loaded " + unit);
        channel.Loaded += (unit, _) => heard.Add("second loaded " + unit);
        channel.LoadFailed += (unit, error) => heard.Add("failed " + unit + " " + error.Code);
        Assert.Empty(heard); // never inside the subscribing call
        // Three subscriptions but two posts: the second Loaded handler joins the delivery the
        // first one caused, and LoadFailed has its own.
        Assert.Equal(2, posted.Count);

        // Unit a comes out as loaded and its earlier failure is gone, while b still reports its
        // timeout.
        foreach (var deliver in posted) deliver();
        Assert.Equal(["first loaded a", "second loaded a", "failed b Timeout"], heard);

        posted.Clear();
        channel.RaiseLoaded("c", Info("c")); // with handlers there, at once and not held
        channel.Loaded += (_, _) => { };
        // The result for c already reached its handlers, so a later subscriber finds nothing held
        // and nothing is posted.
        Assert.Empty(posted);
        Assert.Equal("second loaded c", heard[^1]);
    }
}
