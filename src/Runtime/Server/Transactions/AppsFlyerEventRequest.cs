namespace Runtime.Server.Transactions;

/// <summary>The request of "appsflyer/event": an attribution event the server passes on.</summary>
public sealed class AppsFlyerEventRequest : DizuravServerRequest
{
    public override string Endpoint => "appsflyer/event";

    [JsonProperty("afPlatform")]
    public PlatformName Platform { get; set; }

    /// <summary>The attribution SDK's user id.</summary>
    [JsonProperty("afId")]
    public string? AfId { get; set; }

    [JsonProperty("name")]
    public string? EventName { get; set; }

    /// <summary>Never set, so never sent.</summary>
    [JsonProperty("param")]
    public string? EventParam { get; set; }

    public enum PlatformName
    {
        Unknown = 0,
        Android = 1,
        iOs = 2,
    }
}
