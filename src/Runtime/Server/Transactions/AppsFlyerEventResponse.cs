/*
 * Adds a single time value to what the base response holds.
 */
namespace Runtime.Server.Transactions;

/// <summary>The answer of "appsflyer/event".</summary>
public sealed class AppsFlyerEventResponse : DizuravServerResponse
{
    [JsonProperty("time")]
    public long Time { get; set; }
}
