namespace Runtime.Meta.EventBattlePass;

/// <summary>The Premium+ bonus keys of the event's reward tables; the scene builds it and nothing asks it yet.</summary>
public class BattlePassBonusKeysReward
{
    public BattlePassBonusKeysReward(EventRewardConfigsProvider rewardConfigs, BattlePassPremiumPlusKeysCalculator keysCalculator)
    {
        RewardConfigs = rewardConfigs;
        KeysCalculator = keysCalculator;
    }

    public EventRewardConfigsProvider RewardConfigs { get; }

    public BattlePassPremiumPlusKeysCalculator KeysCalculator { get; }
}
