using Newtonsoft.Json;

namespace Runtime.Meta.EventBattlePass;

/// <summary>"bpContent": the event battle pass's key track and bonus keys, kept as read.</summary>
public class BattlePassContentConfig
{
    /// <summary>Level (integer text), then key slot (integer text), to the slot's rewards.</summary>
    [JsonProperty("eventBattlePassKeyRewards")]
    public Dictionary<string, Dictionary<string, BattlePassKeyRewardData>> EventBattlePassKeyRewards = new();

    [JsonProperty("BonusKey")]
    public Dictionary<string, BonusKeyData> BonusKey = new();
}
