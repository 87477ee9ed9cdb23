using Platform.Store;

namespace External.IAP;

/// <summary>A non-consumable or subscription the store reports as owned; subscriptions carry their information.</summary>
public sealed record RestorableProduct(string DefinitionId, ProductType Type, SubscriptionInfo? SubscriptionInfo);
