/*
 * Distinguishes mystery pages by class alone, adding nothing to the resource reward.
 */
namespace Runtime.Data.Config.Promotions;

public class MysteryPagePromotionReward : ResourcePromotionReward
{
}
