using Engine.Random_;
using Runtime.Data.Config.Shop;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Prices the promotions of the extended-segmentation config by the player's spending: an offer type
/// (Comfort, Conversion, SuperConversion, Boost) from recent payments, days since registration and the
/// types issued before, then a content priced in the bracket of the weighted receipt, one bracket up for
/// Boost and one down for SuperConversion, with its multipliers and bonus text.
/// </summary>
public class PromotionExtendedSegmentationController(IPromotionParametersDataProvider userData, IPromotionParametersConfigProvider config,
        CriteriaInfo criteriaInfo, GlobalUserDataContainer globalUserData)
{
    // A multiplier without a config entry leaves the rewards as they are: the conversion uses 1 without
    // extended data, and 0 would sell an offer that gives nothing.
    private const double MissingMultiplier = 1;
    private readonly List<ExtendedSegmentationType> _candidates = new();

    private ExtendedSegmentationParametersConfig Parameters => config.ExtendedSegmentationParameters;

    public bool IsExtendedSegmentationPromotion(string promotionId) => config.PromotionsExtendedSegmentation.ContainsKey(promotionId);

    /// <summary>The issued answer of the promotion, or a fresh one with a new draw.</summary>
    public void Query(string promotionId, SegmentationQueryResult result)
    {
        if (!IsExtendedSegmentationPromotion(promotionId))
        {
            result.ResultType = SegmentationQueryResultType.ExtendedSegmentationFailed;
            return;
        }
        if (TryGetIssued(promotionId, result))
        {
            result.ResultType = SegmentationQueryResultType.ExtendedSegmentationAlreadySegmented;
            return;
        }
        var criteria = criteriaInfo.GetValue(Criteria.AverageReceiptWithWeight, 0);
        var type = GetExtendedSegmentationType();
        result.ExtendedSegmentationType = type;
        result.ExtendedSegmentationData = new ExtendedSegmentationContentData
        {
            CriteriaMultiplier = Parameters.CriteriaParameters.GetParameter(criteria, MissingMultiplier),
            TypeMultiplier = Parameters.TypeParameters.GetParameter(type, MissingMultiplier),
            BonusText = Parameters.BonusParameters.GetParameter(criteria, type),
            ExtendedSegmentationType = type,
            AverageReceiptWithWeight = criteria,
        };
        result.ResultType = QueryPromotion(promotionId, type, criteria, result)
            ? SegmentationQueryResultType.ExtendedSegmentationSucceed
            : SegmentationQueryResultType.ExtendedSegmentationFailed;
    }

    private bool TryGetIssued(string promotionId, SegmentationQueryResult result)
    {
        var saved = userData.PromotionSegmentationData.ReadOnly;
        if (!saved.ExtendedSegmentationContentData.TryGetValue(promotionId, out var data) || data == null) return false;
        if (!saved.IssuedContent.TryGetValue(promotionId, out var contentId) || string.IsNullOrEmpty(contentId)) return false;
        if (!config.PromotionsExtendedSegmentation.AsContent().TryGetValue(contentId, out var content) || content == null) return false;
        result.ExtendedSegmentationData = data;
        result.ExtendedSegmentationType = data.ExtendedSegmentationType;
        result.ContentIdList.Add(contentId);
        result.ContentConfigs.Add(content);
        return true;
    }

    private ExtendedSegmentationType GetExtendedSegmentationType()
    {
        var days = (int)globalUserData.FirstEnterData.ReadOnly.CountOfFullDaysSinceRegistration();
        var issued = userData.PromotionSegmentationData.ReadOnly.ExtendedSegmentationTypeIssued;
        _candidates.Clear();
        foreach (var condition in Parameters.ChooseTypeConditions)
            if (condition != null && Fits(condition, days) && !IsBlocked(condition, issued))
                _candidates.Add(condition.Type);
        return _candidates.Count == 0 ? ExtendedSegmentationType.Comfort : _candidates[EngineRandom.Range(0, _candidates.Count)];
    }

    private bool Fits(ExtendedSegmentationConditionsConfig condition, int days)
    {
        var n = (int)condition.ConditionParameter;
        var baseTest = condition.IsBaseConditionOkay;
        var inWindow = baseTest(criteriaInfo.PaymentsCountByDays(n));
        return condition.Type switch
        {
            // The latest payment is between n and n + 1 days old, or a player without one is on day n.
            ExtendedSegmentationType.Conversion => inWindow && (!baseTest(criteriaInfo.PaymentsCountByDays(n + 1)) || days == n) && days >= n,
            ExtendedSegmentationType.Boost => inWindow,
            _ => inWindow && days >= n,
        };
    }

    // Blocked while the last (repeat interval − 1) issues were all of this type; an empty window blocks always.
    private static bool IsBlocked(ExtendedSegmentationConditionsConfig condition, IReadOnlyList<ExtendedSegmentationType> issued)
    {
        var window = Math.Max(0, condition.RepeatInterval - 1);
        if (issued.Count < window) return false;
        for (var i = issued.Count - window; i < issued.Count; i++)
            if (issued[i] != condition.Type) return false;
        return true;
    }

    private bool QueryPromotion(string promotionId, ExtendedSegmentationType type, double criteria, SegmentationQueryResult result)
    {
        var brackets = Parameters.CriteriaParameters;
        var bracket = brackets.FindIndex(entry => entry != null && entry.Key.InRange(criteria));
        if (bracket < 0) bracket = 0;
        if (type == ExtendedSegmentationType.Boost) bracket = Math.Min(Math.Max(brackets.Count - 1, 0), bracket + 1);
        else if (type == ExtendedSegmentationType.SuperConversion) bracket = Math.Max(0, bracket - 1);
        if (!config.PromotionsExtendedSegmentation.TryGetValue(promotionId, out var promotion) || promotion == null)
        {
            Log.Error("Promotion with id " + promotionId + " not found in extended segmentation config.");
            return false;
        }
        var range = bracket < brackets.Count ? brackets[bracket]?.Key : null;
        var candidates = range == null
            ? new List<PromotionContentConfigList>()
            : promotion.Content.FindAll(content => content?.ContentId != null && range.InRange(content.Price));
        if (candidates.Count == 0)
        {
            Log.Error(string.Format("For promo {0} No promotions content in range with criteria {1} and type {2}.", promotionId, criteria, type));
            return false;
        }
        var chosen = candidates[EngineRandom.Range(0, candidates.Count)];
        result.ContentIdList.Add(chosen.ContentId!);
        result.ContentConfigs.Add(chosen);
        return true;
    }
}
