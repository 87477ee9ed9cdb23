namespace Platform.Store;

/// <summary>An order the game has confirmed; owned non-consumables and subscriptions stay listed as these.</summary>
public sealed class ConfirmedOrder : Order
{
    public ConfirmedOrder(Cart cartOrdered, OrderInfo info) : base(cartOrdered, info)
    {
    }
}
