/*
 * Carries a specific card's id, from the line's RewardQueryId, and amount.
 */
namespace Runtime.Data.Config.Promotions;

public class CardPromotionReward : BasePromotionReward
{
    /// <summary>The card id.</summary>
    public string Id = "";

    public long Amount;
}
