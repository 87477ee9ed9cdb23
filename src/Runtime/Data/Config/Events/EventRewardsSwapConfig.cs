namespace Runtime.Data.Config.Events;

/// <summary>Replacements of event rewards while the magic level or the adventure mode is locked.</summary>
public class EventRewardsSwapConfig
{
    [JsonProperty("magicLevelSwapConfig")]
    public Dictionary<EventRewardType, RewardSwapConfig> MagicLevelSwapConfig = new();

    [JsonProperty("adventureSwapConfig")]
    public Dictionary<EventRewardType, RewardSwapConfig> AdventureSwapConfig = new();
}
