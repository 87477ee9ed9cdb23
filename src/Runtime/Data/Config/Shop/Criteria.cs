namespace Runtime.Data.Config.Shop;

/// <summary>A measured value of the player that a payment criterion tests; written as numbers.</summary>
public enum Criteria
{
    None = 0,
    AverageReceiptByDays = 1,
    MaxReceiptByDays = 2,
    AverageReceiptByPaymentsCount = 3,
    MaxReceiptByPaymentsCount = 4,
    PaymentsCountByDays = 5,
    MagicPoints = 6,
    PlayerGems = 7,
    HiddenMagicPoints = 8,
    ReceiptSumByDays = 9,
    CountOfDaysSinceRegistration = 10,
    AverageReceiptWithWeight = 11,
    EffectivePlayingDays = 12,
    PlayerLevel = 13,
}
