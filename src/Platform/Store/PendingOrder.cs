namespace Platform.Store;

/// <summary>A paid order that waits for the game to confirm it; delivered again until it is confirmed.</summary>
public sealed class PendingOrder : Order
{
    public PendingOrder(Cart cartOrdered, OrderInfo info) : base(cartOrdered, info)
    {
    }
}
