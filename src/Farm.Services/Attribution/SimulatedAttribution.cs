using Farm.Services.Reporting;

namespace Farm.Services.Attribution;

/// <summary>
/// The attribution service, simulated in-process: each record is a line "ad_revenue" in attribution.jsonl
/// with "monetization_network", "mediation_network", "revenue" (a double), "currency" and then the
/// record's additional parameters, in that order.
/// </summary>
public sealed class SimulatedAttribution(string dataFolder, long maxFileBytes, TimeProvider clock) : IAttributionService, IDisposable
{
    public const string FileName = "attribution.jsonl";
    public const string RecordName = "ad_revenue";

    private readonly List<ReportParameter> _parameters = new();

    public JsonLinesFile File { get; } = new(Path.Combine(dataFolder, FileName), maxFileBytes);

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        _parameters.Clear();
        _parameters.Add(ReportParameter.Of("monetization_network", record.MonetizationNetwork));
        _parameters.Add(ReportParameter.Of("mediation_network", CodeOf(record.MediationNetwork)));
        _parameters.Add(ReportParameter.Of("revenue", record.Revenue));
        _parameters.Add(ReportParameter.Of("currency", record.Currency));
        foreach (var (key, value) in record.AdditionalParameters) _parameters.Add(ReportParameter.Of(key, value));
        File.Append(clock.GetUtcNow(), RecordName, _parameters);
    }

    /// <summary>Writes what is still on its way to the file (quitting).</summary>
    public void Dispose() => File.Flush();

    public static string CodeOf(AttributionMediationNetwork network) => network == AttributionMediationNetwork.SecondNetwork ? "second_network" : "mediation";
}
