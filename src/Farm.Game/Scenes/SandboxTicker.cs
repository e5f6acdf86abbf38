using Farm.Engine.Objects;
using Farm.Engine.Timing;
using Farm.Engine.UI;

namespace Farm.Game.Scenes;

/// <summary>Keeps the sandbox's fills moving and its countdown counting, so a still picture shows them part-way.</summary>
public sealed class SandboxTicker : Behaviour
{
    private int _shownSeconds = -1;

    public Image? Bar { get; set; }
    public Image? Ring { get; set; }
    public Text? Countdown { get; set; }

    /// <summary>Seconds for one round of the countdown and the fills.</summary>
    public float Period { get; set; } = 12f;

    protected override void OnUpdate()
    {
        var phase = Time.TimeSinceStart % Period / Period;
        // Start part-way round so the first frames already show partial fills.
        var shown = (phase + 0.35f) % 1f;
        if (Bar is not null) Bar.FillAmount = shown;
        if (Ring is not null) Ring.FillAmount = shown;
        if (Countdown is null) return;
        var seconds = (int)MathF.Ceiling((1f - shown) * Period);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        Countdown.Value = $"Ready in 0:{seconds:00}";
    }
}
