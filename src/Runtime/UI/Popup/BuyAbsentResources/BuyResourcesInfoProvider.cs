namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>One offer of missing upgrade resources: what is missing now, what it costs, and how the popup shows it.</summary>
public abstract class BuyResourcesInfoProvider(ILocaleInfo localeInfo, BuyAbsentResourcesPriceProvider priceProvider, ILocaleSource texts)
{
    /// <summary>The gem's amount format of the price line.</summary>
    public const string PriceFormatToken = "RubyFormat";

    /// <summary>Fills the view for this offer.</summary>
    public virtual BuyAbsentResourcesProvider CreateUi(BuyAbsentResourcesProvider view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return view.SetAbsentResources(AbsentResourcesWithLocale)
            .SetPrice(texts.Current?.GetLocale(PriceFormatToken, BuyPrice) ?? BuyPrice.ToString());
    }

    /// <summary>What is missing, computed anew on every read.</summary>
    public abstract Dictionary<ResourceBase, BigInteger> AbsentResources { get; }

    /// <summary>The gems the missing resources cost now.</summary>
    public BigInteger BuyPrice => priceProvider.GetPrice(AbsentResources);

    /// <summary>Each missing amount in its resource's format, joined with spaces.</summary>
    public string AbsentResourcesWithLocale =>
        string.Join(" ", AbsentResources.Select(e => localeInfo.GetValue(e.Key.FormatToken, e.Value)));

    /// <summary>The short readable amount of the first missing entry of that kind; empty when none is missing.</summary>
    protected string GetCount<T>() where T : ResourceBase
    {
        foreach (var (resource, amount) in AbsentResources)
            if (resource is T) return amount.ToReadable();
        return "";
    }
}
