/*
 * Carries the settings of one AppMetrica activation, fixed once built, and turns them into JSON
 * text under the key names given in the attributes.
 */
using Newtonsoft.Json;

namespace Platform.AppMetrica;

/// <summary>AppMetrica's activation settings, as the SDK writes them to JSON.</summary>
public sealed class AppMetricaConfig
{
    public AppMetricaConfig(string apiKey)
    {
        // A null key becomes empty text, so ApiKey is never null.
        ApiKey = apiKey ?? "";
    }

    [JsonProperty("api_key")]
    public string ApiKey { get; }

    [JsonProperty("crash_reporting")]
    public bool CrashReporting { get; init; }

    [JsonProperty("session_timeout")]
    public int SessionTimeout { get; init; }

    [JsonProperty("location_tracking")]
    public bool LocationTracking { get; init; }

    [JsonProperty("logs")]
    public bool Logs { get; init; }

    [JsonProperty("revenue_auto_tracking_enabled")]
    public bool RevenueAutoTrackingEnabled { get; init; }

    [JsonProperty("first_activation_as_update")]
    public bool FirstActivationAsUpdate { get; init; }

    [JsonProperty("data_sending_enabled")]
    public bool DataSendingEnabled { get; init; }

    /// <summary>
    /// Settings left unset are written too under Json.NET's defaults, for example
    /// "session_timeout":0 and "logs":false.
    /// </summary>
    public string ToJsonString() => JsonConvert.SerializeObject(this);
}
