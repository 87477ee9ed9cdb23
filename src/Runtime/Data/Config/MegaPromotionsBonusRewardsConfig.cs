namespace Runtime.Data.Config;

/// <summary>Mega-promotion id to its bonus rewards ("megaPromotionsBonusRewards").</summary>
public class MegaPromotionsBonusRewardsConfig : Dictionary<string, MegaPromotionBonusRewardsConfig>
{
}
