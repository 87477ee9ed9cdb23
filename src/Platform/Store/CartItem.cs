namespace Platform.Store;

/// <summary>One line of an order's cart.</summary>
public sealed record CartItem(Product Product, int Quantity = 1);
