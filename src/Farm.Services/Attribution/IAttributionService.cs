namespace Farm.Services.Attribution;

/// <summary>The attribution service: it takes one ad-revenue record per paid impression.</summary>
public interface IAttributionService
{
    void TrackAdRevenue(AdRevenueRecord record);
}
