/*
 * Checks that a button which cannot do its job shows a notice with the reason, and that the notice
 * goes away by itself. Each case picks a starting screen, goes offline and blocks links, then
 * presses its button by object name. The notice is found by name afterwards, so the same checks
 * serve each case.
 */
using Farm.Engine.Objects;
using Farm.Engine.Storage;
using Farm.Engine.UI;
using Farm.Game.Ads;
using Farm.Game.Menus;
using Farm.Game.Rewards;
using Farm.Game.Shared;
using Farm.Game.UI;
using Farm.Tests.Menus;

namespace Farm.Tests.UI;

/// <summary>A button that cannot act says why, on whichever screen it sits.</summary>
public class NoticePillTests
{
    public enum Press { MenuVideo, MenuSpin, FarmVideo, MenuLink, PrivacyLink }

    [Theory]
    [InlineData(Press.MenuVideo, RewardedVideoOffer.Offline)]
    [InlineData(Press.MenuSpin, RewardedVideoOffer.Offline)]
    [InlineData(Press.FarmVideo, RewardedVideoOffer.Offline)]
    [InlineData(Press.MenuLink, MenuLinks.CannotOpen)]
    [InlineData(Press.PrivacyLink, MenuLinks.CannotOpen)]
    public void APressThatCannotActSaysWhyForAFewSeconds(Press press, string said)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("tutorial_completed", 1);
        // The policy button is pressed in a freshly started kit with no consent stored, while the
        // farm case stores the consent first and opens the gameplay scene directly.
        using var kit = press switch
        {
            Press.PrivacyLink => MenuKit.Started(store),
            Press.FarmVideo => new MenuKit(Consented(store), SceneNames.GamePlay),
            _ => MenuKit.AtMenu(store),
        };
        kit.World.World.App.Offline = true;
        kit.World.Steps(2); // offline, the screens take back the room the banners had
        kit.World.Platform.CanOpenLinks = false;
        switch (press)
        {
            case Press.MenuVideo: kit.Tap(MenuKit.Button("VideoButton", under: "MainCard")); break;
            case Press.MenuSpin:
                // The spin needs two presses, the menu's button and then the wheel's own, and the
                // notice is looked for only after the second.
                kit.Tap(MenuKit.Button("SpinButton", under: "MainCard"));
                kit.Tap(SpinWheel.Instance!.spinButton!);
                break;
            case Press.FarmVideo: kit.Tap(MenuKit.Button("RewardVideoButton")); break;
            case Press.MenuLink: kit.Tap(MenuKit.Button("RateUs")); break;
            case Press.PrivacyLink: kit.Tap(MenuKit.Button("PolicyButton")); break;
        }

        var notice = GameObject.Find("Notice");
        Assert.True(notice is { ActiveInHierarchy: true }, "no notice on screen");
        Assert.Equal(said, notice.GetComponentInChildren<Text>()!.Value);
        // The extra 0.2 s puts the check just past the notice's own duration, so changing that
        // constant needs no edit here.
        kit.World.RunFor(NoticePill.Seconds + 0.2f);
        Assert.False(notice.ActiveInHierarchy);
    }

    private static SettingsStore Consented(SettingsStore store)
    {
        store.SetInt(FarmSettings.PrivacyAccepted.Key, 1);
        return store;
    }
}
