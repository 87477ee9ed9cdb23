using Runtime.Data.Config.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>Turns a promotion's content into the reward objects that purchases give and views show.</summary>
public class PromotionsContentConvertService(IPromotionParametersConfigProvider config, IPromotionParametersDataProvider userData,
        IUniversalRewardFormulaInfo formulaInfo, PromotionSegmentationController segmentation)
{
    /// <summary>The rewards of the player's content of the promotion; empty without one.</summary>
    public List<BasePromotionReward> GetPromotionsCalculatedContent(string promotionId) =>
        segmentation.QueryContent(promotionId, out var result) && result.Content != null
            ? GetPromotionsCalculatedContent(promotionId, result.Content)
            : new List<BasePromotionReward>();

    /// <summary>The rewards of a content, amounts evaluated and scaled by the promotion's saved extended multipliers.</summary>
    public List<BasePromotionReward> GetPromotionsCalculatedContent(string promotionId, PromotionContentConfigList rawConfig) =>
        rawConfig.GetRewards(userData.PromotionsData.ReadOnly.AutoPromoData, config.DailyRewardsCollection, promotionId,
            SegmentationRecord, formulaInfo);

    // The conversion only reads the record; taking it for writing would mark it for saving on every view.
    private PromotionSegmentationData SegmentationRecord => userData.PromotionSegmentationData.ReadOnly.Record;

    /// <summary>The bonus rewards of a mega promotion; empty when it has none.</summary>
    public List<MegaPromotionBonusReward> GetMegaPromotionsCalculatedBonusRewards(string megaPromotionId) =>
        config.MegaPromotionBonusRewards.TryGetValue(megaPromotionId, out var bonus) && bonus != null
            ? bonus.GetAsMegaPromotionRewards(formulaInfo)
            : new List<MegaPromotionBonusReward>();
}
