namespace Runtime.Meta.Purchases;

/// <summary>A gem-shop purchase: what was bought, the gems paid and the shop slot (none when the slot is unknown).</summary>
public readonly record struct PurchaseEvent(PurchaseEventType Type, long Amount, string? SlotId);
