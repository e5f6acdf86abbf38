namespace Farm.Services.Ads;

/// <summary>How the simulated second network behaves.</summary>
public sealed class SecondNetworkSettings
{
    /// <summary>Real seconds until it reports its adapters.</summary>
    public float InitSeconds { get; set; } = 0.5f;

    /// <summary>The adapters it reports, in this order.</summary>
    public List<AdapterSettings> Adapters { get; set; } = new();

    /// <summary>The ad source reported in each ad's response.</summary>
    public string AdSource { get; set; } = "Orchard Direct";

    /// <summary>The ISO code of the currency its paid events are in.</summary>
    public string Currency { get; set; } = "USD";

    public AdFormatSettings Interstitial { get; set; } = new();
    public AdFormatSettings AppOpen { get; set; } = new();
    public AdFormatSettings Banner { get; set; } = new();

    internal void Sanitize()
    {
        InitSeconds = AdFormatSettings.Seconds(InitSeconds, 0.5f);
        Adapters ??= new();
        Adapters.RemoveAll(static a => a is null || string.IsNullOrEmpty(a.ClassName));
        foreach (var a in Adapters) a.Description ??= "";
        AdSource ??= "";
        if (string.IsNullOrWhiteSpace(Currency)) Currency = "USD";
        (Interstitial ??= new()).Sanitize();
        (AppOpen ??= new()).Sanitize();
        (Banner ??= new()).Sanitize();
    }
}
