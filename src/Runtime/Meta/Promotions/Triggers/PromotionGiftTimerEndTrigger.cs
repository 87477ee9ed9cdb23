/*
 * Fires for a config whose GiftId equals the ended gift's id; the comparison is ordinal, so letter
 * case counts and culture does not.
 */
namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A gift's timer ended.</summary>
public record PromotionGiftTimerEndTrigger : IPromotionTrigger
{
    private readonly string _endedGift;

    public PromotionGiftTimerEndTrigger(string endedGift) => _endedGift = endedGift;

    public bool IsTriggered(PromotionParametersConfig config) => string.Equals(config.GiftId, _endedGift, StringComparison.Ordinal);
}
