namespace Runtime.Server.Transactions;

/// <summary>The request of "dataMigration/migrate".</summary>
public sealed class MigrationRequest : DizuravServerRequest
{
    public override string Endpoint => "dataMigration/migrate";

    /// <summary>the destination account's token</summary>
    [JsonProperty("destinationAt")]
    public string DestinationAt { get; set; } = "";
}
