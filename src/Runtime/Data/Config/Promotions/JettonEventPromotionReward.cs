/*
 * Represents JettonEvent lines, which the factory builds only in CreateContentOnly.
 */
namespace Runtime.Data.Config.Promotions;

public class JettonEventPromotionReward : ResourcePromotionReward
{
}
