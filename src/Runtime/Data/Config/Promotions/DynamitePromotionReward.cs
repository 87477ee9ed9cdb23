/*
 * Distinguishes dynamite by class alone, adding nothing to the resource reward.
 */
namespace Runtime.Data.Config.Promotions;

public class DynamitePromotionReward : ResourcePromotionReward
{
}
