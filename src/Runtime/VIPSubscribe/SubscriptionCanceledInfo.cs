namespace Runtime.VIPSubscribe;

/// <summary>The store reported a held subscription as ended.</summary>
public record SubscriptionCanceledInfo
{
    public string PromotionId { get; set; } = "";
    public string ContentId { get; set; } = "";
    public string CancelDate { get; set; } = "";
}
