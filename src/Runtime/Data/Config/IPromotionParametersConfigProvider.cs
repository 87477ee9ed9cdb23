using Runtime.Data.Config.Economy;
using Runtime.Data.Config.Promotions;

namespace Runtime.Data.Config;

/// <summary>The promotion records of the loaded world.</summary>
public interface IPromotionParametersConfigProvider
{
    /// <summary>Promotion id to its parameters, the special promotions left out.</summary>
    IReadOnlyDictionary<string, PromotionParametersConfig> PromotionParameters { get; }

    PromotionsParametersConfig SpecialPromotionParameters { get; }

    PromotionsParametersConfig AllPromotionsParameters { get; }

    PromotionsContentConfig PromotionContent { get; }

    PromotionsMultiContentConfig PromotionsMultiContent { get; }

    PromotionsSegmentationConfig PromotionsSegmentationConfig { get; }

    MegaPromotionsConfig MegaPromotions { get; }

    MegaPromotionsBonusRewardsConfig MegaPromotionBonusRewards { get; }

    PromotionsExtendedSegmentationConfig PromotionsExtendedSegmentation { get; }

    ExtendedSegmentationParametersConfig ExtendedSegmentationParameters { get; }

    /// <summary>The world's daily-reward packages, which promotion contents may name.</summary>
    DailyRewardsCollectionConfig DailyRewardsCollection { get; }
}
