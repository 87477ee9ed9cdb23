/*
 * Records why a promotion closed; renaming a member breaks loading of entries saved under the old
 * name.
 */
namespace Runtime.Data.User.Promotions;

/// <summary>Why a promotion closed; written by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum CloseReasonType
{
    /// <summary>
    /// As the zero value, also what an entry stored without a reason loads as.
    /// </summary>
    TimerEnded = 0,
    MoreThanTwoActivePromotion = 1,
    Bought = 2,
    AllPromotionsBoughtAndTimerEnded = 3,
    AllPromotionsBoughtAndClaimed = 4,
    MoreThanOneActiveVariantForParentPromotion = 5,
    VariantBought = 6,
    ParentBought = 7,
}
