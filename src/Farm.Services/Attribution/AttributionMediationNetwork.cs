namespace Farm.Services.Attribution;

/// <summary>Which network mediated a paid impression, as the attribution service codes it.</summary>
public enum AttributionMediationNetwork
{
    Mediation,
    SecondNetwork,
}
