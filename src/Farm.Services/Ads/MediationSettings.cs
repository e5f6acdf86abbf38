namespace Farm.Services.Ads;

/// <summary>How the simulated mediation network behaves.</summary>
public sealed class MediationSettings
{
    /// <summary>Real seconds its initialisation takes; it completes online or not.</summary>
    public float InitSeconds { get; set; } = 1f;

    /// <summary>The ad source reported as having won each impression.</summary>
    public string AdSource { get; set; } = "Meadowlark Exchange";

    public AdFormatSettings Interstitial { get; set; } = new();
    public AdFormatSettings Rewarded { get; set; } = new();
    public AdFormatSettings AppOpen { get; set; } = new();
    public AdFormatSettings Banner { get; set; } = new();
    public AdFormatSettings MRec { get; set; } = new();

    internal void Sanitize()
    {
        InitSeconds = AdFormatSettings.Seconds(InitSeconds, 1f);
        AdSource ??= "";
        (Interstitial ??= new()).Sanitize();
        (Rewarded ??= new()).Sanitize();
        (AppOpen ??= new()).Sanitize();
        (Banner ??= new()).Sanitize();
        (MRec ??= new()).Sanitize();
    }
}
