/*
 * A counted reward that, unlike ScrollPromotionReward, names no rare item.
 */
namespace Runtime.Data.Config.Promotions;

public class RandomScrollPromotionReward : ResourcePromotionReward
{
}
