/*
 * Distinguishes coins by class alone; the data sits in the base.
 */
namespace Runtime.Data.Config.Promotions;

public class CoinPromotionReward : ResourcePromotionReward
{
}
