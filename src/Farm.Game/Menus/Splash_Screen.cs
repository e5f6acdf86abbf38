using Farm.Engine.Objects;
using Farm.Engine.Routines;
using Farm.Engine.Scenes;
using Farm.Engine.Storage;
using Farm.Engine.Timing;
using Farm.Game.Ads;

namespace Farm.Game.Menus;

/// <summary>
/// The first scene's controller: a first start shows the privacy notice until it is accepted; after
/// that (and on every later start) the splash panel shows for <see cref="SplashSeconds"/> and the main
/// menu loads.
/// </summary>
public sealed class Splash_Screen : Behaviour
{
    public const float SplashSeconds = 8f;

    private static readonly StaticInstance<Splash_Screen> Current = new();

    public GameObject? Splaah_screen;
    public GameObject? Privcy_Screen;

    private ScheduledCall? _pendingLoad;

    public static Splash_Screen? Instance => Current.Value;

    /// <summary>Whether the main menu is already on its way (the splash panel is counting down).</summary>
    public bool IsWaiting => _pendingLoad is { IsPending: true };

    protected override void OnCreated() => Current.Set(this);

    protected override void OnStart()
    {
        FarmSettings.ComingFromPreviews.Write(0);
        FarmSettings.ComingFromGamePlay.Write(0);
        Settings.Save();
        if (PrivacyConsent.IsGiven) ShowSplash();
        else
        {
            Splaah_screen?.SetActive(false);
            Privcy_Screen?.SetActive(true);
        }
    }

    /// <summary>Loads the main menu.</summary>
    public void wait() => SceneManager.LoadScene(SceneNames.MainMenu);

    /// <summary>The privacy notice's accept button.</summary>
    public void ok()
    {
        PrivacyConsent.Accept();
        ShowSplash();
    }

    /// <summary>The privacy notice's link: the policy in the system's browser.</summary>
    public void privcy_link() => MenuLinks.Open(MenuLinks.Shipped.privacyPolicy);

    private void ShowSplash()
    {
        Splaah_screen?.SetActive(true);
        Privcy_Screen?.SetActive(false);
        // A second accept while the splash already counts down must not load the menu twice.
        if (IsWaiting) return;
        // A game left paused must not hold the countdown.
        Time.TimeScale = 1f;
        _pendingLoad = Schedule(SplashSeconds, wait);
    }
}
