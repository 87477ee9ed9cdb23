namespace Runtime.Data.Config.Shop;

/// <summary>An elixir slot of the shop.</summary>
public class ShopElixirConfig : ShopResourceConfig
{
}
