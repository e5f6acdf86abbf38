using System.Globalization;
using Farm.Engine.Objects;
using Farm.Engine.Timing;
using Farm.Engine.UI;

namespace Farm.Game.UI;

/// <summary>
/// Counts down whole seconds on a label ("5", "1:05", "1:00:05"), on real time by default so that it
/// runs while the game is paused, and says when it reaches zero. The text is rebuilt only when the
/// shown second changes.
/// </summary>
public sealed class CountdownLabel : Behaviour
{
    public Text? text;

    /// <summary>Counts on game time instead of real time (then a pause holds it).</summary>
    public bool scaledTime;

    public string prefix = "";
    public string suffix = "";

    private int _shown = -1;

    /// <summary>Raised once when a countdown runs out.</summary>
    public event Action? Finished;

    public float Remaining { get; private set; }
    public bool Running { get; private set; }

    public void Begin(float seconds)
    {
        Remaining = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        Running = true;
        Show();
    }

    public void Stop() => Running = false;

    protected override void OnUpdate()
    {
        if (!Running) return;
        Remaining = MathF.Max(0f, Remaining - (scaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime));
        Show();
        if (Remaining > 0f) return;
        Running = false;
        Finished?.Invoke();
    }

    private void Show()
    {
        var whole = (int)MathF.Ceiling(Remaining);
        if (whole == _shown || text is null) return;
        _shown = whole;
        text.Value = prefix + Format(whole) + suffix;
    }

    /// <summary>Seconds as "s", "m:ss" from a minute, "h:mm:ss" from an hour.</summary>
    public static string Format(int seconds)
    {
        if (seconds < 60) return seconds.ToString(CultureInfo.InvariantCulture);
        var span = TimeSpan.FromSeconds(seconds);
        return seconds < 3600
            ? span.ToString(@"m\:ss", CultureInfo.InvariantCulture)
            : ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + span.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
