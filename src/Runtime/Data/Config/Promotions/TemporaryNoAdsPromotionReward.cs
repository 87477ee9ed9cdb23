/*
 * A no-ads reward whose inherited Amount is a duration, not a count.
 */
namespace Runtime.Data.Config.Promotions;

public class TemporaryNoAdsPromotionReward : ResourcePromotionReward
{
}
