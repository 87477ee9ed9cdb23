namespace Runtime.Data.Config.RockFill;

/// <summary>Random drops of plain rocks; each kind's weight is a formula of the drop history.</summary>
public class RandomLevelRewardWithHistory
{
    [JsonProperty("gemDropCount")]
    public BigInteger GemDropCount;

    [JsonProperty("crystalDropCount")]
    public BigInteger CrystalDropCount;

    /// <summary>The chest dropped for each chest kind.</summary>
    [JsonProperty("chestIds")]
    public Dictionary<RandomLevelRewardType, string> ChestIds = new();

    /// <summary>Weight formula of each kind, over "givenCount" and "historyLength".</summary>
    [JsonProperty("weights")]
    public Dictionary<RandomLevelRewardType, string> Weights = new();
}
