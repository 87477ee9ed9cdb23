namespace Runtime.UI.Window.Shop.Elements;

/// <summary>An elixir pack of the shop: its name, portrait and price.</summary>
public sealed class ShopElixirItemViewProvider : ShopSimpleItemViewProvider;
