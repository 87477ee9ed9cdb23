using Runtime.Data.User.Purchases;

namespace Runtime.WebShop;

/// <summary>
/// The gem bonus of a web-checkout purchase, by the player's purchase history: new players get the base rate,
/// players who never used the web checkout the super-conversion rate, players drifting back to the store the
/// retarget rate and regular web-checkout buyers the downgrade rate.
/// </summary>
public class WebCheckoutBonusProvider(QuillonIapManager iapManager, GlobalUserDataContainer globalUserData, SpecificConfigContainer configs)
{
    private readonly List<SuccessTransactionDetails> _sorted = new();

    /// <summary>Bonus gems for the store product, rounded up to a multiple of 10.</summary>
    public int GetWebCheckoutBonusAmount(string definitionId)
    {
        var price = iapManager.GetPrice(definitionId);
        var multiplier = DetermineBonusType().GetMultiplier();
        var ceiling = MathF.Ceiling(price * configs.Parameters.WebCheckoutBonusRate * multiplier / 10f);
        return float.IsInfinity(ceiling) || float.IsNaN(ceiling) ? 0 : (int)ceiling * 10;
    }

    public WebCheckoutBonusType DetermineBonusType()
    {
        _sorted.Clear();
        _sorted.AddRange(globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails.Values);
        _sorted.Sort(static (a, b) => a.Timestamp.CompareTo(b.Timestamp));
        SuccessTransactionDetails? firstWeb = null;
        foreach (var details in _sorted)
        {
            if (details.Processor != PurchaseStoreType.OnlyWebShopProcessing) continue;
            firstWeb = details;
            break;
        }
        if (firstWeb == null)
            return globalUserData.FirstEnterData.ReadOnly.CountOfFullDaysSinceRegistration() < Constants.WebShop.SuperConversionDaysThreshold
                ? WebCheckoutBonusType.Base
                : WebCheckoutBonusType.SuperConversion;
        var latest = _sorted[^1];
        if (latest.Processor != PurchaseStoreType.OnlyWebShopProcessing) return WebCheckoutBonusType.Retarget;
        return latest.TransactionId == firstWeb.TransactionId ? WebCheckoutBonusType.Retarget : WebCheckoutBonusType.Downgrade;
    }
}
