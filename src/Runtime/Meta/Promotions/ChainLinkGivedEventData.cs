namespace Runtime.Meta.Promotions;

/// <summary>A taken chain link: the link, the store price text of a money purchase (else empty) and the chain it belongs to.</summary>
public sealed record ChainLinkGivedEventData(PromotionChainContentItemsData Data, string Price, string PromotionId, string ContentId);
