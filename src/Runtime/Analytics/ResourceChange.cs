namespace Runtime.Analytics;

/// <summary>One resource that an operation changed, with its amounts as the analytics send them.</summary>
public sealed class ResourceChange
{
    [JsonProperty("type")] public string Type { get; set; } = "";
    [JsonProperty("before")] public string Before { get; set; } = "";
    [JsonProperty("after")] public string After { get; set; } = "";
    [JsonProperty("delta")] public string Delta { get; set; } = "";

    /// <summary>The change as a number, for filtering; not sent.</summary>
    [JsonIgnore] public BigInteger DeltaNumeric { get; set; }
}
