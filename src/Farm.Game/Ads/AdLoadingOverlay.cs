using System.Numerics;
using Farm.Engine.Objects;
using Farm.Engine.Rendering;
using Farm.Game.UI;
using static Farm.Game.UI.UiKit;
using EngineWorld = Farm.Engine.World;

namespace Farm.Game.Ads;

/// <summary>
/// The ad manager's loading overlay: a dimmed screen with a card that says an ad is on its way. Whoever
/// shows it holds it; it goes when the last holder lets go, so one screen cannot hide it from another.
/// </summary>
public sealed class AdLoadingOverlay : Behaviour
{
    /// <summary>Above the game's screens, below the full-screen ad.</summary>
    public const int SortingOrder = FullScreenAdOverlay.SortingOrder - 50;

    public const string Caption = "Loading ad...";

    private int _holders;

    /// <summary>How many hold the overlay up.</summary>
    public int Holders => _holders;

    // The music steps back while an ad is on its way; the ad itself holds every sound.
    protected override void OnEnabled() => EngineWorld.Current.Audio.MusicDucked = true;

    protected override void OnDisabled() => EngineWorld.Current.Audio.MusicDucked = false;

    /// <summary>One holder's claim on the overlay; releasing it twice counts once.</summary>
    public sealed class Hold
    {
        private readonly GameObject _overlay;
        private readonly AdLoadingOverlay? _counter;
        private bool _released;

        internal Hold(GameObject overlay, AdLoadingOverlay? counter)
        {
            _overlay = overlay;
            _counter = counter;
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            if (_counter is null) _overlay.SetActive(false);
            else if (--_counter._holders == 0) _overlay.SetActive(false);
        }
    }

    /// <summary>Builds the overlay, hidden, under <paramref name="parent"/>.</summary>
    public static AdLoadingOverlay Build(Transform parent)
    {
        var root = Screen("AdLoading", SortingOrder, parent);
        Panel(root, AdLook.Backdrop, 0f);
        var card = Rect(root, "Card", Center, Center, Vector2.Zero, new Vector2(380f, 120f));
        Card(card, 24f);
        Label(Fill(card, "Caption", 12f), Caption, 32, Palette.Ink, bold: true);
        root.GameObject.SetActive(false);
        return root.GameObject.AddComponent<AdLoadingOverlay>();
    }

    /// <summary>
    /// Shows <paramref name="overlay"/> and returns the claim to release when done; none when there is no
    /// overlay. A plain object without this component is shown and hidden without counting.
    /// </summary>
    public static Hold? Show(GameObject? overlay)
    {
        if (overlay is null || !overlay.IsAlive) return null;
        var counter = overlay.GetComponent<AdLoadingOverlay>();
        if (counter is not null) counter._holders++;
        overlay.SetActive(true);
        return new Hold(overlay, counter);
    }
}
