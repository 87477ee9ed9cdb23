using Newtonsoft.Json.Converters;

namespace External.Analytics;

/// <summary>The analytics configuration shipped with the game as the text resource "analytics".</summary>
public sealed class AnalyticsConfig
{
    // A list left out of the resource reads as empty, so the controllers need no null checks.
    /// <summary>The back-ends to run, in order, before the new-users correction.</summary>
    [JsonProperty("enabledAnalytics", ItemConverterType = typeof(StringEnumConverter), NullValueHandling = NullValueHandling.Ignore)]
    public List<AnalyticsName> EnabledAnalytics { get; set; } = new();

    /// <summary>The back-ends the early controller starts before the main controller exists.</summary>
    [JsonProperty("onInitializeAnalytics", ItemConverterType = typeof(StringEnumConverter), NullValueHandling = NullValueHandling.Ignore)]
    public List<AnalyticsName> OnInitializeEnabledAnalytics { get; set; } = new();

    /// <summary>Purchase events are sent only when true.</summary>
    [JsonProperty("isPaymentAnalyticsEnabled")]
    public bool IsPaymentAnalyticsEnabled { get; set; }

    /// <summary>Debug configuration: purchase events are never sent.</summary>
    [JsonProperty("isDebug")]
    public bool IsDebug { get; set; }

    /// <summary>The event names the marketing back-ends accept.</summary>
    [JsonProperty("marketingEvents", NullValueHandling = NullValueHandling.Ignore)]
    public List<string> MarketingEvents { get; set; } = new();

    /// <summary>For players who have never run the key back-end, run the value back-end in its place.</summary>
    [JsonProperty("newUsersSwapMapping", ItemConverterType = typeof(StringEnumConverter), NullValueHandling = NullValueHandling.Ignore)]
    public Dictionary<AnalyticsName, AnalyticsName> NewUsersSwapMapping { get; set; } = new();
}
