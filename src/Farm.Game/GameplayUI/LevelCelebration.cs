using System.Numerics;
using Farm.Engine.Audio;
using Farm.Engine.Objects;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.Farm;
using Farm.Game.Shared;
using Farm.Game.UI;

namespace Farm.Game.GameplayUI;

/// <summary>
/// "Level 3!" and what it unlocked, popping up under the message line for a few seconds when a level is
/// reached; levels reached together are shown one after the other.
/// </summary>
public sealed class LevelCelebration : Behaviour
{
    public const float ShowSeconds = 4f;

    public GameObject? card;
    public Text? title;
    public Text? unlocked;

    private readonly Queue<int> _waiting = new();
    private float _left;

    /// <summary>The level on show, 0 when none.</summary>
    public int Showing { get; private set; }

    protected override void OnCreated() => card?.SetActive(false);

    protected override void OnEnabled() => FarmEvents.LevelReached += OnLevel;

    protected override void OnDisabled() => FarmEvents.LevelReached -= OnLevel;

    private void OnLevel(int level) => _waiting.Enqueue(level);

    protected override void OnUpdate()
    {
        if (Showing != 0)
        {
            // A long frame (the scene loading, the window dragged) does not eat the celebration.
            _left -= MathF.Min(Time.UnscaledDeltaTime, 0.1f);
            var t = ShowSeconds - _left;
            // A quick pop on arrival, then still.
            var pop = MotionPreference.Reduced ? 1f : t < 0.15f ? 0.8f + t / 0.15f * 0.35f : t < 0.3f ? 1.15f - (t - 0.15f) : 1f;
            if (card is not null) card.Transform.LocalScale = new Vector3(pop, pop, 1f);
            if (_left > 0f) return;
            Showing = 0;
            card?.SetActive(false);
        }
        if (_waiting.Count > 0) Show(_waiting.Dequeue());
    }

    private void Show(int level)
    {
        Showing = level;
        _left = ShowSeconds;
        if (title is not null) title.Value = "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "!";
        if (unlocked is not null) unlocked.Value = UnlockText(level);
        card?.SetActive(true);
        SoundEffects.Play(SoundNames.Fanfare);
        // Sparkles thrown out from the card: a level is a moment.
        if (card?.GetComponent<RectTransform>() is { } rect && Flourishes.Instance is { } flourishes)
        {
            var r = rect.GetScreenRect();
            flourishes.Burst(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), Palette.Gold);
        }
    }

    /// <summary>"Unlocked: Corn seeds" (or several), or what a level without a new crop gives.</summary>
    public static string UnlockText(int level)
    {
        var crops = CropDatabase.Shipped?.UnlockedAt(level) ?? [];
        if (crops.Count == 0) return "Orders now pay for more kinds of fruit.";
        var names = new string[crops.Count];
        for (var i = 0; i < crops.Count; i++) names[i] = crops[i].displayName;
        return "Unlocked: " + string.Join(", ", names) + " seeds";
    }
}
