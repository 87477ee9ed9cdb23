using Runtime.Data.User.Purchases;

namespace Runtime.Meta.Promotions;

public partial class CriteriaInfo
{
    private const int WeightedLatestPayments = 8;

    private readonly HashSet<string> _gemProducts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _extendedTransactions = new(StringComparer.Ordinal);

    /// <summary>
    /// The weighted receipt: from two months after registration the mean of the 8 latest gem or extended-offer
    /// payments; before, a third each of the mean gem payment, the largest gem payment and the mean
    /// extended-offer payment, or the mean of all payments when those are all 0. Logged on every computation.
    /// </summary>
    private double CalculateAverageReceiptWithWeight()
    {
        var months = globalUserData.FirstEnterData.ReadOnly.CountOfMonthSinceRegistration();
        GetGemsOffersId();
        GetExtendedPromotionsTransactionsId();
        var log = new StringBuilder();
        double result;
        if (months >= 2)
        {
            result = AverageReceipt(Latest(Counted(null, IsGemOrExtended), WeightedLatestPayments));
            log.Append(string.Format("Extended Segmentation> (After Two Months. Count months:{0}): " + "\n" + " {1}" + "\n", months, result))
                .Append("AverageReceiptByPaymentsCount(max == 8, extendedPromotion or gem)");
        }
        else
        {
            var gems = Counted(null, IsGem);
            var averageGems = AverageReceipt(gems);
            var maxGems = MaxReceipt(gems);
            var averageExtended = AverageReceipt(Counted(null, IsExtended));
            if (averageGems + maxGems + averageExtended <= 0)
            {
                result = AverageReceipt(Counted(null));
                log.Append(string.Format("Extended Segmentation> (Before Two Months. Count months:{0}).", months))
                    .Append(string.Format(" But all is 0. Return AverageReceiptByDays: {0}", result));
            }
            else
            {
                result = averageGems / 3 + maxGems / 3 + averageExtended / 3;
                log.Append(string.Format("Extended Segmentation> (Before Two Months. Count months:{0}): " + "\n" + " ", months))
                    .Append(string.Format("{0} = {1} / 3 + {2} / 3 + {3} / 3. " + "\n", result, averageGems, maxGems, averageExtended))
                    .Append("Formula is: AverageReceiptWithWeight = averageReceiptGems / 3 + maxReceiptGems / 3 + extendedPromotionsAverageReceipt / 3");
            }
        }
        Log.Info(log.ToString());
        return result;
    }

    /// <summary>Days since registration (the first day counting as 1) less the time held potions and jettons could skip.</summary>
    private double CalculateEffectivePlayingDays()
    {
        var days = globalUserData.FirstEnterData.ReadOnly.CountOfDaysSinceRegistration();
        double potionSeconds = 0;
        var potions = specificConfigContainer.Shop.TimeAccelerationPotions;
        foreach (var (id, count) in userData.Shop.ReadOnly.FreeTimeAccelerationAmount)
            if (potions.TryGetValue(id, out var potion) && potion != null) potionSeconds += (double)count * potion.AcceleratedSeconds;
        var held = userData.Resource.ReadOnly.Jettons.Value;
        // The balance is read as a 64-bit count.
        var jettons = (double)(held > long.MaxValue ? long.MaxValue : held < long.MinValue ? long.MinValue : (long)held);
        var jettonSeconds = jettons * specificConfigContainer.Parameters.JettonTimeValueMinutes * 60;
        return days - (potionSeconds + jettonSeconds) / Day;
    }

    /// <summary>The store offers and web-shop SKUs of the gem packs of the promotional and the world's gem tables.</summary>
    private void GetGemsOffersId()
    {
        _gemProducts.Clear();
        foreach (var (key, gem) in globalConfigContainer.ShopPromotionsConfig.Gems)
        {
            if (!string.IsNullOrEmpty(gem?.OfferId)) _gemProducts.Add(gem.OfferId);
            _gemProducts.Add(GetGemsSku(key));
            _gemProducts.Add(GetGemsSku(key) + Constants.WebShop.GemPromotionPostfix);
        }
        foreach (var (key, gem) in specificConfigContainer.Shop.Gems)
        {
            if (!string.IsNullOrEmpty(gem?.OfferId)) _gemProducts.Add(gem.OfferId);
            _gemProducts.Add(GetGemsSku(key));
        }
    }

    private static string GetGemsSku(string key) => Constants.WebShop.GemSlotPrefix + key;

    private void GetExtendedPromotionsTransactionsId()
    {
        _extendedTransactions.Clear();
        foreach (var id in userData.PromotionsData.ReadOnly.BoughtPromotionsTransactionIdExtendedSegmentation)
            if (id != null) _extendedTransactions.Add(id);
    }

    private bool IsGem(SuccessTransactionDetails details) => _gemProducts.Contains(details.ProductStoreIdOrSku ?? "");

    private bool IsExtended(SuccessTransactionDetails details) => _extendedTransactions.Contains(details.TransactionId ?? "");

    private bool IsGemOrExtended(SuccessTransactionDetails details) => IsGem(details) || IsExtended(details);
}
