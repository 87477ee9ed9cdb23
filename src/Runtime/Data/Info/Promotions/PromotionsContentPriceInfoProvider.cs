using Runtime.Data.Config.Shop;

namespace Runtime.Data.Info.Promotions;

/// <summary>
/// The price type and gem price of a promotion content for this player. A content flagged as generic may
/// switch to a gem price once the player has been around long enough and spends a lot per purchase
/// compared with its price; the decision is stored per content and sticks.
/// </summary>
public sealed class PromotionsContentPriceInfoProvider(UserDataContainer userData, GlobalUserDataContainer globalUserData, CriteriaInfo info,
        SpecificConfigContainer configContainer)
{
    public PriceType GetPriceType(PromotionContentConfigList config)
    {
        if (!config.HasGenericPriceType) return config.PriceTypeOriginal;

        var parameters = configContainer.Parameters;
        var days = (int)globalUserData.FirstEnterData.ReadOnly.CountOfFullDaysSinceRegistration();
        if (days < parameters.DaysSinceRegistrationToChangePriceType) return config.PriceTypeOriginal;

        var contentId = config.ContentId ?? "";
        var segmentation = userData.PromotionSegmentationData;
        if (segmentation.ReadOnly.GenericPriceType.TryGetValue(contentId, out var decided)) return decided;

        var averageReceipt = info.GetValue(Criteria.AverageReceiptByDays, parameters.AverageReceiptDaysToChangePriceType);
        var decision = averageReceipt == 0 || config.Price / averageReceipt > parameters.AverageReceiptForChangePriceType
            ? config.PriceTypeOriginal
            : PriceType.Gems;
        segmentation.ReadWrite.GenericPriceType[contentId] = decision;
        segmentation.RequestSave();
        return decision;
    }

    public int GetPriceInGems(PromotionContentConfigList config)
    {
        switch (GetPriceType(config))
        {
            case PriceType.Both:
                return config.PriceInGemsOriginal;
            case PriceType.Gems:
                if (config.PriceInGemsOriginal >= 1) return config.PriceInGemsOriginal;
                var gems = MathF.Ceiling(config.Price * configContainer.Parameters.GemsPerDollar / 100f) * 100f;
                return float.IsInfinity(gems) ? 0 : (int)gems;
            default:
                return 0;
        }
    }
}
