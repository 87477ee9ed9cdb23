namespace Platform.Store;

/// <summary>What an order bought; the local store sells one product per order.</summary>
public sealed class Cart
{
    public Cart(IReadOnlyList<CartItem> items)
    {
        Items = items;
    }

    public IReadOnlyList<CartItem> Items { get; }

    public static Cart Of(Product product) => new([new CartItem(product)]);
}
