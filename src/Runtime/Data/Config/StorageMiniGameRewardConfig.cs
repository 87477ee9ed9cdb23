namespace Runtime.Data.Config;

/// <summary>A prize of the storage mini-game.</summary>
public class StorageMiniGameRewardConfig
{
    /// <summary>Identity of the prize in the histories and the saved field.</summary>
    [JsonProperty("typeNumber")]
    public int TypeNumber;

    [JsonProperty("rewardType")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType RewardType;

    [JsonProperty("rarity")]
    public RarityType RarityType;

    [JsonProperty("chestId")]
    public string ChestId = "";

    /// <summary>Amount of the prize; for a worker its level.</summary>
    [JsonProperty("valueFormula")]
    public string ValueFormula = "";

    /// <summary>Weight of the prize, of ("givenCount", "historyLength").</summary>
    [JsonProperty("dropChanceFormula")]
    public string DropChanceFormula = "";
}
