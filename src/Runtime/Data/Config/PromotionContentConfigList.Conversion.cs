/*
 * Turns the content's configured lines into typed reward objects with amounts scaled for the
 * promotion. GetRewards passes each line to ConvertConfig, which gets the amount from
 * GetCalculatedAmount and then tries the two tables of PromotionRewardFactory. Required cards and
 * daily rewards are built here because they need more than the line and its amount.
 */
using Runtime.Data.Config.Economy;
using Runtime.Data.Config.Promotions;

namespace Runtime.Data.Config;

public partial class PromotionContentConfigList
{
    /// <summary>Every line converted, in order; a line that fails is logged and fails the whole list.</summary>
    public List<BasePromotionReward> GetRewards(AutoPromoData data, DailyRewardsCollectionConfig dailyConfig, string promoId,
        PromotionSegmentationData segmentationData, IUniversalRewardFormulaInfo formulaInfo)
    {
        var rewards = new List<BasePromotionReward>();
        // A content without lines gives an empty list, not null.
        if (Content == null) return rewards;
        foreach (var line in Content)
        {
            try
            {
                rewards.Add(ConvertConfig(line, dailyConfig, promoId, data, segmentationData, formulaInfo));
            }
            catch (Exception e)
            {
                Log.Exception(e);
                // Rethrown so that the caller never gets a list with a reward missing.
                throw;
            }
        }
        return rewards;
    }

    /// <summary>One line, its amount scaled by the promotion's extended-segmentation multipliers.</summary>
    public BasePromotionReward ConvertConfig(ContentConfig config, DailyRewardsCollectionConfig dailyRewardsConfig, string promoId,
        AutoPromoData data, PromotionSegmentationData segmentationData, IUniversalRewardFormulaInfo formulaInfo)
    {
        // Calculated before the kind is known, so a bad formula fails even a line whose reward
        // ignores the amount.
        var amount = GetCalculatedAmount(config, formulaInfo, promoId, segmentationData);
        var reward = PromotionRewardFactory.Create(config, amount) ?? PromotionRewardFactory.CreateContentOnly(config, amount);
        if (reward != null) return reward;
        switch (config.RewardType)
        {
            case UniversalRewardType.RequiredSpecificCard:
                // The card id is looked up by promotion, not read from the line; without an entry
                // it is empty.
                return new RequiredSpecificCardPromotionReward
                {
                    Type = config.RewardType,
                    Amount = amount,
                    Id = data.RequiredSpecificCardData.GetValueOrDefault(promoId) ?? string.Empty,
                };
            case UniversalRewardType.DailyRewards:
                var package = dailyRewardsConfig[config.RewardQueryId];
                // Amount holds the package's duration here; the line's own calculated amount is
                // not used.
                var daily = new PromotionDailyReward { Type = config.RewardType, Id = config.RewardQueryId, Amount = package.Duration };
                // Nested lines go through the same conversion with the same promoId, so the
                // multipliers scale them too. A package must not lead back to itself, or the
                // recursion would not end.
                if (package.Content != null)
                    foreach (var line in package.Content)
                        daily.RewardsPerDay.Add(ConvertConfig(line, dailyRewardsConfig, promoId, data, segmentationData, formulaInfo));
                return daily;
            default:
                return new BasePromotionReward();
        }
    }

    /// <summary>The line's evaluated amount times the promotion's type and criteria multipliers; 0 for an empty amount.</summary>
    public long GetCalculatedAmount(ContentConfig config, IUniversalRewardFormulaInfo formulaInfo, string promoId, PromotionSegmentationData segmentationData)
    {
        // Factors of 1 leave the amount unscaled when the promotion has no segmentation entry.
        double typeMultiplier = 1, criteriaMultiplier = 1;
        if (segmentationData.ExtendedSegmentationContentData.TryGetValue(promoId, out var entry) && entry != null)
        {
            typeMultiplier = entry.TypeMultiplier;
            criteriaMultiplier = entry.CriteriaMultiplier;
        }
        if (string.IsNullOrEmpty(config.Amount)) return 0;
        // The two factors combine by multiplication: a formula value of 100 with factors 1.5 and 2
        // gives 300.
        return (long)formulaInfo.ParseResourceValueFormula(config.Amount)().MultiplyBy(typeMultiplier * criteriaMultiplier);
    }
}
