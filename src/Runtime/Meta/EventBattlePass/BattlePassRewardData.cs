namespace Runtime.Meta.EventBattlePass;

/// <summary>One battle-pass reward, all members as written in the table.</summary>
public class BattlePassRewardData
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
