namespace Runtime.Server.Transactions;

/// <summary>The answer of "gdpr/askForRemove".</summary>
public sealed class RemoveProgressResponse : DizuravServerResponse
{
    /// <summary>When the removal takes effect (UTC seconds).</summary>
    [JsonProperty("time")]
    public long Time { get; set; }
}
