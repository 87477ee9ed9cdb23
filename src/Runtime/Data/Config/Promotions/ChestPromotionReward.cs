/*
 * Carries a chest's id, from the line's RewardQueryId, and amount.
 */
namespace Runtime.Data.Config.Promotions;

public class ChestPromotionReward : BasePromotionReward
{
    /// <summary>The chest id.</summary>
    public string Id = "";

    public long Amount;
}
