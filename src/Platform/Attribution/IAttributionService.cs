namespace Cueline.Platform.Attribution;

/// <summary>The attribution service: named events with text parameters, and the revenue of ad impressions.</summary>
public interface IAttributionService
{
    void LogEvent(string name, IReadOnlyDictionary<string, string> parameters);

    /// <summary>One ad impression's revenue through the ad-revenue module.</summary>
    void LogAdRevenue(string network, string mediationType, double revenue, string currency, IReadOnlyDictionary<string, string> parameters);
}
