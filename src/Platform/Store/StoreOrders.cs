namespace Platform.Store;

/// <summary>The player's orders as the store knows them, by state.</summary>
public sealed record StoreOrders(
    IReadOnlyList<ConfirmedOrder> Confirmed,
    IReadOnlyList<PendingOrder> Pending,
    IReadOnlyList<DeferredOrder> Deferred)
{
    public static readonly StoreOrders None = new([], [], []);
}
