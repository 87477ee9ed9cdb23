/*
 * A counted reward told apart by type alone, adding nothing to Amount.
 */
namespace Runtime.Data.Config.Promotions;

public class TemporaryCoinsX2PromotionReward : ResourcePromotionReward
{
}
