namespace Runtime.Data.Config.Bulldozer;

/// <summary>One object of the track; each piece is absent when null.</summary>
public class BulldozerObjectConfig
{
    [JsonProperty("empty")]
    public BulldozerEmptyConfig? Empty;

    [JsonProperty("upgrade")]
    public BulldozerUpgradeConfig? Upgrade;

    [JsonProperty("heap")]
    public BulldozerHeapConfig? Heap;

    [JsonProperty("collector")]
    public BulldozerCollectorConfig? Collector;

    [JsonProperty("vault")]
    public BulldozerVaultConfig? Vault;
}
