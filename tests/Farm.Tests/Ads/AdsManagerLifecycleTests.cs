/*
 * Covers how the ad manager starts: what device memory switches off, which copy survives a scene
 * change, what each network is asked for and in which order, and how banner positions translate.
 * AdsKit loads its scene in the constructor, so the first stage of start-up is over when a test
 * gets the kit. FinishInitialize on a scripted network then triggers the second stage. Much of the
 * checked state is static on Ads_Manager, Application and Time.
 */
using Farm.Engine.Platform;
using Farm.Engine.Timing;
using Farm.Game.Ads;
using Farm.Services.Ads;
using Farm.Services.SecondNetwork;

namespace Farm.Tests.Ads;

public class AdsManagerLifecycleTests
{
    /// <summary>
    /// The rows sit on both sides of two limits: 1024 is the last size without ads and 1025 the
    /// first with them, while 3072 still gives quality level 0 and 3073 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1024, AdType.NoAds, 0, "Ollo >> System Memory is less than or equal to 1024, Not Showing Ads")]
    [InlineData(1025, AdType.Ads, 0, "Ollo >> System Memory is greater than 1024, Showing Ads")]
    [InlineData(3072, AdType.Ads, 0, "Ollo >> System Memory is greater than 1024, Showing Ads")]
    [InlineData(3073, AdType.Ads, 2, "Ollo >> System Memory is greater than 1024, Showing Ads")]
    public void DeviceMemoryDecidesTheSecondNetworkAndTheQualityLevel(int memoryMb, AdType status, int quality, string line)
    {
        using var kit = new AdsKit(memoryMb: memoryMb);
        Assert.Equal(status, Ads_Manager.adsStatus);
        Assert.Equal(quality, Application.QualityLevel);
        Assert.Equal(1, kit.LogCount(line));

        // With no ads on the second network it is initialised but never asked for an ad.
        kit.InitializeNetworks();
        Assert.Equal(status == AdType.Ads ? 1 : 0, kit.Second.LoadCount(FullScreenAdKind.Interstitial));
    }

    [Fact]
    public void ALaterCopyGoesWithoutTakingTheInstanceUnpausingOrTouchingTheBannerState()
    {
        using var kit = new AdsKit();
        var first = kit.Manager;
        Time.TimeScale = 0f; // the player paused
        // These two values differ from a fresh start, so a later copy that reset the static banner
        // state would be noticed.
        Ads_Manager.smallBannerStatus = AdLoadingStatus.Loaded;
        Ads_Manager.isSmallBannerLoaded = true;

        kit.LoadLaterScene();

        Assert.Same(first, Ads_Manager.instance);
        Assert.True(first.IsAlive);
        // Destroyed copies are left out, so one living manager must remain among the persistent
        // roots.
        Assert.Equal(1, kit.World.World.Scenes.PersistentScene.Roots.Count(r => r.Name == "Ads_Manager" && !r.IsDestroyed));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(AdLoadingStatus.Loaded, Ads_Manager.smallBannerStatus);
        Assert.True(Ads_Manager.isSmallBannerLoaded);
        // The first manager made this call at start-up; a second would mean the later copy had
        // started too.
        Assert.Equal(1, kit.Mediation.Count("initialize"));
    }

    [Fact]
    public void StartingInitialisesBothNetworksAndLoadsWhatTheSettingsAsk()
    {
        using var kit = new AdsKit();
        // The whole call list in order: consent goes out before initialisation, and each banner is
        // created before it is configured. No rewarded load appears, because that waits for
        // initialisation to finish, as checked below.
        Assert.Equal(["consent True", "initialize",
            "create banner farm-banner-1", "banner farm-banner-1 adaptive_banner=false", "banner farm-banner-1 width 300",
            "create banner farm-banner-2", "banner farm-banner-2 adaptive_banner=false", "banner farm-banner-2 width 300",
            "load AppOpen", "create mrec farm-mrec BottomLeft", "load Interstitial"], kit.Mediation.Calls);
        string[] order = ["Initial Max AppLovin", "Ollo >> Admob:LoadAllAds", "Initialized Banner", "Initialized Banner", "Load AppOpen AppLovin", "Initial MRec AppLovin", "Load Inters AppLovin", "Ollo >> Admob:InitializeAdmob"];
        // Filters the log to the expected texts and keeps order and repeats, so the banner line
        // must appear twice, once for each banner.
        Assert.Equal(order, kit.World.LogLines.Select(l => l.Message).Where(order.Contains));

        kit.Mediation.FinishInitialize();
        kit.World.Step();
        Assert.True(kit.World.Logged("InitSuccess"));
        Assert.Equal(1, kit.Mediation.Count("load Rewarded"));
    }

    [Theory]
    [InlineData("Vendor.MobileAds", true)]
    [InlineData("Vendor.Ads.MobileAdsAdapterForTests", true)]
    [InlineData("Vendor.Mediation.SomeAdapter", false)]
    public void OnlyAReadyAdapterWhoseNameHoldsMobileAdsBringsTheSecondNetworkUp(string className, bool up)
    {
        using var kit = new AdsKit();
        // The adapter that is not ready comes first, so it must be logged and passed over without
        // ending the search. The statuses are given here directly because InitializeNetworks would
        // report the kit's own.
        kit.Second.FinishInitialize(
            new AdapterStatus("Vendor.Sleepy", AdapterState.NotReady, "Sleepy adapter"),
            new AdapterStatus(className, AdapterState.Ready, "adapter"));
        kit.World.Step();

        Assert.Equal(1, kit.LogCount("Ollo >> Adapter: Sleepy adapter not ready.Name=Vendor.Sleepy"));
        Assert.Equal(1, kit.LogCount("Ollo >> Adapter: " + className + " is initialized."));
        Assert.Equal(up ? 1 : 0, kit.LogCount("Ollo >> Admob consent is send"));
        // Both the consent line and the first interstitial request depend on the matching adapter.
        Assert.Equal(up ? 1 : 0, kit.Second.LoadCount(FullScreenAdKind.Interstitial));
    }

    [Theory]
    [InlineData(BannerPos.Top, SecondNetworkAdPosition.Top)]
    [InlineData(BannerPos.TopLeft, SecondNetworkAdPosition.TopLeft)]
    [InlineData(BannerPos.TopRight, SecondNetworkAdPosition.TopRight)]
    [InlineData(BannerPos.Bottom, SecondNetworkAdPosition.Bottom)]
    [InlineData(BannerPos.BottomLeft, SecondNetworkAdPosition.BottomLeft)]
    [InlineData(BannerPos.BottomRight, SecondNetworkAdPosition.BottomRight)]
    [InlineData((BannerPos)9, SecondNetworkAdPosition.BottomLeft)]
    public void BannerPositionsMapToTheSecondNetworksCodes(BannerPos pos, SecondNetworkAdPosition expected)
    {
        using var kit = new AdsKit();
        // Starts from a known position, which the rows for other positions must change. The
        // undefined value 9 ends at BottomLeft.
        kit.Manager.SetBannerPos(BannerPos.BottomLeft);
        kit.Manager.SetBannerPos(pos);
        Assert.Equal(expected, kit.Manager.AdmobBannerPos);
        // Pins the numbers behind the names, since reordering the enum would change the codes
        // while the name comparison above still passed.
        Assert.Equal(1, (int)SecondNetworkAdPosition.Bottom);
        Assert.Equal(2, (int)SecondNetworkAdPosition.TopLeft);
    }
}
