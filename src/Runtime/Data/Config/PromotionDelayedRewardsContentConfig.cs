namespace Runtime.Data.Config;

/// <summary>The portions of the delayed-rewards packages ("promotionDelayedRewardsContent") by content id, in order.</summary>
public class PromotionDelayedRewardsContentConfig : Dictionary<string, List<DelayedRewardsPromotionContentItemsConfig>>
{
}
