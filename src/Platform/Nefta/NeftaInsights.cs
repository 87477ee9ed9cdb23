using Platform.Ads;

namespace Platform.Nefta;

/// <summary>The ad kinds an insight can be asked for.</summary>
[Flags]
public enum NeftaInsightKinds
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
}

/// <summary>The ad kind of a mediation report.</summary>
public enum NeftaAdType
{
    Other = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
}

/// <summary>A price-floor suggestion for one ad kind.</summary>
public sealed record NeftaAdInsight(NeftaAdType Type, double FloorPrice, int RequestId);

/// <summary>The answer to an insights request; a kind without a suggestion is null.</summary>
public sealed record NeftaInsights(NeftaAdInsight? Banner, NeftaAdInsight? Interstitial, NeftaAdInsight? Rewarded);

/// <summary>One report of the game's mediation traffic, as the SDK received it.</summary>
public sealed record NeftaMediationReport(string Kind, NeftaAdType Type, string AdUnitId, NeftaAdInsight? Insight, AdInfo? AdInfo, ErrorInfo? Error);
