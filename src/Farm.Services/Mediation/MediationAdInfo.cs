namespace Farm.Services.Mediation;

/// <summary>What the mediation network tells about one ad: its unit, format, the ad source that won it, its placement and its revenue in US dollars.</summary>
public sealed record MediationAdInfo(string AdUnit, string Format, string NetworkName, string Placement, double Revenue);
