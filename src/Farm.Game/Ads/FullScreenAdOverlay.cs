using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Engine.UI;
using Farm.Game.UI;
using Farm.Services.Ads;
using static Farm.Game.UI.UiKit;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Ads;

/// <summary>
/// Draws the full-screen ad on the stage over everything else: a dimmed screen that takes every click,
/// the ad's card, and its count. An interstitial or app-open ad shows its close button once its count has
/// run out; a rewarded video shows its progress and can be closed at any time, but closing it before the
/// end asks first and says the reward is lost. The world stands still while an ad is up, so the stage's
/// real time drives the count and the bar; texts change only when the shown second does.
/// </summary>
public sealed class FullScreenAdOverlay : Behaviour, IFullScreenAdView
{
    public const int SortingOrder = 1000;

    public FullScreenAdStage? stage;
    public Text? badge;
    public Text? headline;
    public Text? tagline;
    public Image? picture;
    public Text? status;
    public CountdownLabel? countdown;
    public ProgressBar? progress;
    public GameObject? closeButton;
    public GameObject? confirmRow;

    /// <summary>The question's safe answer: the keyboard lands on it when the question comes up.</summary>
    public Button? keepWatching;

    private FullScreenAdKind _kind;
    private bool _earnedShown;

    /// <summary>The ad on screen, none while the overlay is hidden.</summary>
    public FullScreenAdShow? Showing { get; private set; }

    /// <summary>Builds the overlay hidden under <paramref name="parent"/> and makes it the stage's view.</summary>
    public static FullScreenAdOverlay Build(Transform parent, FullScreenAdStage? stage)
    {
        var root = Screen("AdOverlay", SortingOrder, parent);
        Panel(root, AdLook.Backdrop, 0f);
        var card = Rect(root, "Card", Center, Center, new Vector2(0f, 10f), new Vector2(780f, 480f));
        Panel(card, AdLook.CardFill, 28f);
        // Top to bottom: the badge and countdown, the picture beside its words, then the bar and the status at the foot.
        Column(card, padding: new Padding(0f, 0f, 22f, 26f));

        var overlay = root.GameObject.AddComponent<FullScreenAdOverlay>();
        overlay.stage = stage;
        var top = Item(card, "Top", new Vector2(0f, 34f), stretch: true);
        Row(top, padding: new Padding(24f, 84f, 0f, 0f));
        var badgePill = Item(top, "Badge", new Vector2(300f, 34f));
        Panel(badgePill, Palette.Gold, 17f).RaycastTarget = false;
        overlay.badge = Shrinks(Label(Fill(badgePill, "Caption", 4f), "", 18, Palette.Ink, bold: true));
        Spacer(top);
        overlay.countdown = Countdown(Item(top, "Countdown", new Vector2(220f, 34f)), 22, Color.White, "Close in ");
        var close = Button(Unplaced(Rect(card, "CloseButton", TopRight, TopRight, new Vector2(-16f, -16f), new Vector2(48f))), "X", 24, Palette.InkSoft, overlay.CloseRequested);
        overlay.closeButton = close.GameObject;

        Gap(card, 36f);
        var body = Item(card, "Body", new Vector2(0f, 218f), stretch: true);
        Row(body, spacing: 32f, padding: new Padding(48f, 0f, 0f, 0f));
        overlay.picture = Picture(Item(body, "Picture", new Vector2(190f)), null);
        var words = Item(body, "Words", new Vector2(480f, 218f));
        Column(words, spacing: 4f, cross: Align.Start);
        overlay.headline = Label(Item(words, "Headline", new Vector2(480f, 60f)), "", 40, Color.White, TextAnchor.MiddleLeft, bold: true);
        overlay.tagline = Label(Item(words, "Tagline", new Vector2(480f, 84f)), "", 24, AdLook.CardInk, TextAnchor.UpperLeft);
        Gap(words, 6f);
        Button(Item(words, "LearnMore", new Vector2(220f, 56f)), "LEARN MORE", 24, Palette.Sun, overlay.Clicked);

        Spacer(card);
        overlay.progress = ProgressBar(Item(card, "Progress", new Vector2(700f, 22f)), Palette.Gold);
        Gap(card, 16f);
        overlay.status = Shrinks(Label(Item(card, "Status", new Vector2(720f, 44f)), "", 24, Color.White, bold: true));

        // Asked before a rewarded video closes early: the reward is lost.
        var confirm = Unplaced(Rect(card, "ConfirmClose", BottomCenter, BottomCenter, new Vector2(0f, 16f), new Vector2(740f, 120f)));
        // Opaque, so the bar and the line it covers do not show through the question.
        Panel(confirm, Palette.Cream, 20f);
        Column(confirm, spacing: 6f, padding: new Padding(20f, 20f, 10f, 12f));
        Line(confirm, "Question", "Close the video now? You will lose the reward.", 24, Palette.Ink, 40f, bold: true);
        var answers = Band(confirm, "Answers", 20f);
        overlay.keepWatching = Button(Item(answers, "KeepWatching", new Vector2(240f, 52f)), "KEEP WATCHING", 22, Palette.Leaf, overlay.KeepWatching);
        Button(Item(answers, "CloseAnyway", new Vector2(240f, 52f)), "CLOSE VIDEO", 22, Palette.Berry, overlay.CloseNow);
        overlay.confirmRow = confirm.GameObject;
        LayOut(root);

        var focus = Focusable(root, overlay.Back, firstFocus: close);
        focus.WaitsForFirstFocus = true;
        root.GameObject.SetActive(false);
        if (stage is not null) stage.View = overlay;
        return overlay;
    }

    public void Opened(FullScreenAdShow show)
    {
        Showing = show;
        _kind = show.Kind;
        _earnedShown = false;
        var creative = AdLook.For(show.Kind);
        if (badge is not null) badge.Value = "AD  -  " + show.Network + "  -  " + creative.Format;
        if (headline is not null) headline.Value = creative.Headline;
        if (tagline is not null) tagline.Value = creative.Tagline;
        if (picture is not null) picture.Sprite = creative.Picture;
        progress?.GameObject.SetActive(show.EarnsReward);
        confirmRow?.SetActive(false);
        if (status is not null) status.Value = show.EarnsReward ? "Watch to the end to earn your reward" : "Thanks for keeping the farm free to play";
        if (countdown is not null) countdown.prefix = show.EarnsReward ? "Reward in " : "Close in ";
        GameObject.SetActive(true);
        Progressed(show);
    }

    public void Progressed(FullScreenAdShow show)
    {
        if (show != Showing) return;
        var rewarded = show.EarnsReward;
        if (progress is not null && rewarded) progress.Value = show.Seconds > 0f ? show.Elapsed / show.Seconds : 1f;
        if (countdown is not null)
        {
            countdown.GameObject.SetActive(!show.CountDone);
            if (!show.CountDone) countdown.Begin(show.Remaining);
        }
        // A rewarded video can always be closed (it asks first); the others once their count ran out.
        closeButton?.SetActive(rewarded || show.CountDone);
        if (rewarded && show.Earned && !_earnedShown)
        {
            _earnedShown = true;
            confirmRow?.SetActive(false);
            if (status is not null) status.Value = "Reward earned! Close the video to collect it.";
        }
    }

    public void Closed(FullScreenAdShow show)
    {
        if (show != Showing) return;
        Showing = null;
        countdown?.Stop();
        GameObject.SetActive(false);
    }

    /// <summary>The close button or Esc: a rewarded video not yet earned asks first.</summary>
    public void CloseRequested()
    {
        if (Showing is not { } show) return;
        if (show.EarnsReward && !show.Earned)
        {
            confirmRow?.SetActive(true);
            if (keepWatching is not null) EngineWorld.Current.Focus.Focus(keepWatching);
            return;
        }
        if (show.CountDone) stage?.Close();
    }

    public void KeepWatching() => confirmRow?.SetActive(false);

    /// <summary>Esc: while the question is up it means keep watching, as on any question; otherwise it asks to close.</summary>
    public void Back()
    {
        if (confirmRow is { ActiveSelf: true }) KeepWatching();
        else CloseRequested();
    }

    public void CloseNow()
    {
        if (Showing is null) return;
        stage?.Close();
    }

    private void Clicked()
    {
        if (Showing is not null) stage?.Click();
    }
}
