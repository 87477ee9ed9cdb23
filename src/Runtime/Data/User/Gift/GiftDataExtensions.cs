namespace Runtime.Data.User.Gift;

public static class GiftDataExtensions
{
    /// <summary>True when the gift has no config or its end has passed (a gift without end counts as ended).</summary>
    public static bool IsTimeEnded(this GiftData gift, GiftConfigs configs)
    {
        ArgumentNullException.ThrowIfNull(gift);
        ArgumentNullException.ThrowIfNull(configs);
        if (gift.GiftID == null || !configs.TryGetValue(gift.GiftID, out var config)) return true;
        return gift.EndPromotionTimestampCalculated(config) < ServerTime.CurrentUtc;
    }
}
