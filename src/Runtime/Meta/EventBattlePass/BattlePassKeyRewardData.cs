namespace Runtime.Meta.EventBattlePass;

/// <summary>One key slot of the battle pass: its kind and its free (first) and premium (second) reward.</summary>
public class BattlePassKeyRewardData
{
    [JsonProperty("typeKey")]
    public string TypeKey = "";

    [JsonProperty("rewards")]
    public List<BattlePassRewardData> Rewards = new();
}
