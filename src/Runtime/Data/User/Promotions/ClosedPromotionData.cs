namespace Runtime.Data.User.Promotions;

/// <summary>A closed promotion with the reason and the time it closed.</summary>
public class ClosedPromotionData : BasePromotionData
{
    /// <summary>Stamps the closing time with the game clock; a loaded entry takes its stored values instead.</summary>
    public ClosedPromotionData(string? id, CloseReasonType closeReason, string? version)
    {
        Id = id;
        CloseReason = closeReason;
        Version = version ?? "";
        ClosePromotionTimestamp = ServerTime.CurrentUtc;
    }

    public CloseReasonType CloseReason;

    public long ClosePromotionTimestamp;
}
