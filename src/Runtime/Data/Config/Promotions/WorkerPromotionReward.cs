/*
 * A worker reward whose inherited Amount is a level, not a count.
 */
namespace Runtime.Data.Config.Promotions;

public class WorkerPromotionReward : ResourcePromotionReward
{
}
