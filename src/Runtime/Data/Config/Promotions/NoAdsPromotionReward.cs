/*
 * Represents removal of ads; it has no amount, only its type.
 */
namespace Runtime.Data.Config.Promotions;

public class NoAdsPromotionReward : BasePromotionReward
{
}
