using Platform.Attribution;

namespace External.SdkBridges;

/// <summary>One paid ad impression in the attribution SDK's terms.</summary>
public sealed record AppsFlyerAdRevenueData(string MonetizationNetwork, MediationNetwork MediationNetwork, string RevenueCurrency, double EventRevenue)
{
    /// <summary>Extra texts sent with the impression; none sends an empty map.</summary>
    public IReadOnlyDictionary<string, string>? AdditionalParameters { get; init; }
}
