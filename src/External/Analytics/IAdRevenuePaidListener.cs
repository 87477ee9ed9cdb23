namespace External.Analytics;

/// <summary>A back-end that takes paid ad impressions in its own format.</summary>
public interface IAdRevenuePaidListener<in T>
{
    void OnAdRevenuePaid(T adRevenueInfo);
}
