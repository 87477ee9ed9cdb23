namespace Runtime.Data.Config;

/// <summary>The portions of the delayed-rewards promotions' packages ("promotionDelayedRewardsContent"); loaded with the world, read by the promotions.</summary>
public class PromotionDelayedRewardsContentConfig
{
}
