using Platform.Store;

namespace External.IAP;

/// <summary>The store's product catalogue made from the purchase config.</summary>
public sealed class IAPBuilder
{
    private readonly List<ProductDefinition> _definitions = new();

    public IReadOnlyList<ProductDefinition> ProductDefinitions => _definitions;

    /// <summary>One definition per configured product, in the config's order.</summary>
    public void Build(IAPConfig iapConfig)
    {
        ArgumentNullException.ThrowIfNull(iapConfig);
        _definitions.Clear();
        foreach (var (id, product) in iapConfig.AllProducts) _definitions.Add(new ProductDefinition(id, product.ProductType));
    }
}
