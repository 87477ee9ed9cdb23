namespace Runtime.Server.Transactions;

/// <summary>The answer of "profile/save".</summary>
public sealed class SaveProfileResponse : DizuravServerResponse
{
    /// <summary>The profile version the server holds now.</summary>
    [JsonProperty("version")]
    public long DataVersion { get; set; } = 1;

    [JsonProperty("operationId")]
    public long OperationId { get; set; } = -1;
}
