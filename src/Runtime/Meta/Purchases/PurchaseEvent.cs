namespace Runtime.Meta.Purchases;

/// <summary>An item bought with gems: the gems paid and the shop slot; its kind joins with the purchases.</summary>
public sealed record PurchaseEvent(long Amount, string SlotId);
