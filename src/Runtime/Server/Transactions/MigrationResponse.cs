/*
 * Holds one flag per string key, in a map that starts empty, not null.
 */
namespace Runtime.Server.Transactions;

/// <summary>The answer of "dataMigration/migrate".</summary>
public sealed class MigrationResponse : DizuravServerResponse
{
    [JsonProperty("result")]
    public Dictionary<string, bool> Result { get; set; } = new();
}
