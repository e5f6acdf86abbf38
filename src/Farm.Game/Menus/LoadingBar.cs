using System.Collections;
using Farm.Engine.Objects;
using Farm.Engine.Routines;
using Farm.Engine.Timing;
using Farm.Engine.UI;
using Farm.Game.UI;

namespace Farm.Game.Menus;

/// <summary>
/// Fills a bar and a percentage label over <see cref="loadingTime"/> seconds of game time, once, from
/// the first time its object is active. It loads nothing itself: whoever shows its panel does.
/// </summary>
public sealed class LoadingBar : Behaviour
{
    // "0%" to "100%", made once, so the label changes without building a string each frame.
    private static readonly string[] Percentages = MakePercentages();

    /// <summary>The bar, 0 to 1; optional.</summary>
    public ProgressBar? loadingSlider;
    public Text? progressText;
    public float loadingTime = 7f;
    public float progress;

    protected override void OnStart()
    {
        if (loadingSlider is not null) loadingSlider.Value = 0f;
        StartRoutine(Fill());
    }

    private IEnumerator Fill()
    {
        var elapsed = 0f;
        while (elapsed < loadingTime)
        {
            elapsed += Time.DeltaTime;
            progress = Math.Clamp(elapsed / loadingTime, 0f, 1f);
            if (loadingSlider is not null) loadingSlider.Value = progress;
            if (progressText is not null) progressText.Value = Percentages[Percent(progress)];
            yield return null;
        }
        yield return new WaitSeconds(0.3f);
    }

    /// <summary>The whole percentage of a fill; a value exactly half-way goes to the even neighbour.</summary>
    public static int Percent(float fill) => (int)MathF.Round(Math.Clamp(fill, 0f, 1f) * 100f, MidpointRounding.ToEven);

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
