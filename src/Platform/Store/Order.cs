namespace Platform.Store;

/// <summary>An order at the store, in one of its states.</summary>
public abstract class Order
{
    protected Order(Cart cartOrdered, OrderInfo info)
    {
        CartOrdered = cartOrdered;
        Info = info;
    }

    public Cart CartOrdered { get; }
    public OrderInfo Info { get; }

    /// <summary>The product of the first cart line, or null for an empty cart.</summary>
    public Product? FirstProduct => CartOrdered.Items.Count > 0 ? CartOrdered.Items[0].Product : null;
}
