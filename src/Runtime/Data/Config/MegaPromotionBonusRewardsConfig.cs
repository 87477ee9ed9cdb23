namespace Runtime.Data.Config;

/// <summary>The bonus rewards of one mega promotion, in the order they open.</summary>
public class MegaPromotionBonusRewardsConfig : List<MegaPromotionBonusRewardConfig>
{
}
