namespace Runtime.Data.Config.Bulldozer;

/// <summary>An upgrade gate of the track.</summary>
public class BulldozerUpgradeConfig : BulldozerEmptyConfig
{
    /// <summary>Coin costs of the successive upgrades.</summary>
    [JsonProperty("coinsList")]
    public List<int> UpgradeCoins = new();
}
