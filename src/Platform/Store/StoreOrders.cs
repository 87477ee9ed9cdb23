namespace Platform.Store;

/// <summary>
/// The player's orders as the store knows them, by state. The local store takes no payments, so it has
/// none; the lists are here for the purchase layer that reads them.
/// </summary>
public sealed record StoreOrders(
    IReadOnlyList<ProductDefinition> Confirmed,
    IReadOnlyList<ProductDefinition> Pending,
    IReadOnlyList<ProductDefinition> Deferred)
{
    public static readonly StoreOrders None = new([], [], []);
}
