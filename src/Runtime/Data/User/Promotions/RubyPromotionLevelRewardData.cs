namespace Runtime.Data.User.Promotions;

/// <summary>One reward of one level of the ruby promotion.</summary>
public class RubyPromotionLevelRewardData
{
    /// <summary>Part of the premium track, paid only to the buyer of the offer.</summary>
    [JsonProperty("isPremium")]
    public bool IsPremium;

    /// <summary>The reward line copied from the configuration.</summary>
    [JsonProperty("reward")]
    [JsonConverter(typeof(RubyRewardLineConverter))]
    public ContentConfig? Reward;

    [JsonProperty("state")]
    public RubyPromotionRewardState State;

    /// <summary>A locked reward becomes unlocked; unlocked and claimed ones stay as they are.</summary>
    public void TryUnlock()
    {
        if (State == RubyPromotionRewardState.LevelLocked) State = RubyPromotionRewardState.LevelUnlocked;
    }
}
