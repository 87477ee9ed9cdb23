namespace Runtime.Meta.EventBattlePass;

/// <summary>One bonus-key reward of the battle pass, all members as written in the table.</summary>
public class BonusKeyData
{
    [JsonProperty("type")]
    public string Type = "";

    [JsonProperty("id")]
    public string Id = "";

    [JsonProperty("rarity")]
    public string Rarity = "";

    [JsonProperty("amount")]
    public string Amount = "";
}
