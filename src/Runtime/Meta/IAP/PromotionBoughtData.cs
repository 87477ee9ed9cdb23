namespace Runtime.Meta.IAP;

/// <summary>A promotion marked bought: the content bought, whether money paid for it, and its gem price.</summary>
public sealed record PromotionBoughtData(string PromotionId, string ContentId, bool IsForeRealMoney, long Price);
