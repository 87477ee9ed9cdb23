namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The gem prices of missing upgrade resources: each entry rounded up to a whole gem, at least 1 where it has a price.</summary>
public sealed class BuyAbsentResourcesPriceProvider(SpecificConfigContainer configs, CardInfoProvider cardInfoProvider)
{
    /// <summary>Each entry's gem price; an entry of a kind without a price costs 0.</summary>
    public Dictionary<ResourceBase, BigInteger> GetPriceList(IReadOnlyDictionary<ResourceBase, BigInteger> absent)
    {
        ArgumentNullException.ThrowIfNull(absent);
        var prices = new Dictionary<ResourceBase, BigInteger>(absent.Count);
        foreach (var (resource, amount) in absent) prices[resource] = GetEntryPrice(resource, amount);
        return prices;
    }

    /// <summary>The total gem price of the list.</summary>
    public BigInteger GetPrice(IReadOnlyDictionary<ResourceBase, BigInteger> absent)
    {
        ArgumentNullException.ThrowIfNull(absent);
        var total = BigInteger.Zero;
        foreach (var (resource, amount) in absent) total += GetEntryPrice(resource, amount);
        return total;
    }

    private BigInteger GetEntryPrice(ResourceBase resource, BigInteger amount)
    {
        var unitPrice = GetUnitPrice(resource);
        if (unitPrice <= 0f) return BigInteger.Zero;
        return BigInteger.Max(amount.MultiplyBonus(unitPrice), BigInteger.One);
    }

    private float GetUnitPrice(ResourceBase resource)
    {
        var config = configs.GetAbsentResource;
        return resource switch
        {
            CrystalResource => config.AbsentCrystalPrice,
            ElixirResource => config.AbsentElixirPrice,
            CardResource card => configs.Cards.GetCard(cardInfoProvider.GetCardId(card)) is { } cardConfig ? config.GetCardPrice(cardConfig.Rarity) : 0f,
            _ => 0f,
        };
    }
}
