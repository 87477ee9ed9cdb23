namespace Platform.Store;

/// <summary>An order that waits for an approval outside the game.</summary>
public sealed class DeferredOrder : Order
{
    public DeferredOrder(Cart cartOrdered, OrderInfo info) : base(cartOrdered, info)
    {
    }
}
