namespace Platform.Store;

/// <summary>An order that did not go through, with the reason and the store's details.</summary>
public sealed class FailedOrder : Order
{
    public FailedOrder(Cart cartOrdered, OrderInfo info, PurchaseFailureReason failureReason, string details) : base(cartOrdered, info)
    {
        FailureReason = failureReason;
        Details = details;
    }

    public PurchaseFailureReason FailureReason { get; }
    public string Details { get; }
}
