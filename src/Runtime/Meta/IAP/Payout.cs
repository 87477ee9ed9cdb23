using Runtime.Data.User.Purchases;

namespace Runtime.Meta.IAP;

/// <summary>The purchase request a road carries to where the purchase is cached or sent.</summary>
/// <param name="NeedGameMode">The grant must happen in the world where the purchase began.</param>
public sealed record Payout(ProductType ProductType, string Processor, bool NeedGameMode);
