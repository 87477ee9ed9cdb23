/*
 * Represents plain Jetton lines, kept apart from JettonMain and JettonEvent by class.
 */
namespace Runtime.Data.Config.Promotions;

public class JettonPromotionReward : ResourcePromotionReward
{
}
