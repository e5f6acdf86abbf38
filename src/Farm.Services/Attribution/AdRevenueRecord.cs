namespace Farm.Services.Attribution;

/// <summary>One paid impression as the attribution service takes it; the additional parameters keep their order.</summary>
public sealed record AdRevenueRecord(
    string MonetizationNetwork,
    AttributionMediationNetwork MediationNetwork,
    double Revenue,
    string Currency,
    IReadOnlyList<KeyValuePair<string, string>> AdditionalParameters);
