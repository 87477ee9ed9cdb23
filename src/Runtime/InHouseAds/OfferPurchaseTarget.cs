using Runtime.Data.User.Purchases;

namespace Runtime.InHouseAds;

/// <summary>The purchase an in-house offer sells.</summary>
/// <param name="DefinitionId">The store product id; empty where the purchase processor finds it itself.</param>
/// <param name="InGameProductId">The game's own id of what is bought (promotion, pass, gem slot, ...).</param>
/// <param name="ProcessorName">The name of the granting processor, as a <see cref="Meta.IAP.QuillonPurchaseProcessorName"/> value's name.</param>
public readonly record struct OfferPurchaseTarget(string ContentId, string DefinitionId, string InGameProductId, string ProcessorName,
    ProductType ProductType);
