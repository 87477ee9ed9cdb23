using Engine.Logging;
using Runtime.Data.Config;
using Runtime.Data.User.Providers;

namespace Runtime.Meta.Promotions;

/// <summary>
/// Answers which content of a promotion this player is offered. Here the query alone: a content under the
/// promotion's own id, a multi-content list, the issued content, or a fresh segmentation by payment
/// criteria; the extended segmentation and the issuing of contents come with the promotions.
/// </summary>
public class PromotionSegmentationController
{
    private readonly IPromotionParametersDataProvider _userData;
    private readonly IPromotionParametersConfigProvider _config;
    private readonly CriteriaInfo _criteriaInfo;

    public PromotionSegmentationController(IPromotionParametersDataProvider userData, IPromotionParametersConfigProvider config, CriteriaInfo criteriaInfo)
    {
        _userData = userData;
        _config = config;
        _criteriaInfo = criteriaInfo;
    }

    /// <summary>The content of a promotion for this player, first matching rule winning; writes no saved data.</summary>
    public bool QueryContent(string promotionId, out SegmentationQueryResult queryResult)
    {
        queryResult = new SegmentationQueryResult();
        if (_config.PromotionContent.TryGetValue(promotionId, out var own) && own != null)
        {
            Add(queryResult, promotionId, own);
            queryResult.ResultType = SegmentationQueryResultType.WithoutSegmentation;
            return true;
        }
        if (_config.PromotionsMultiContent.TryGetValue(promotionId, out var ids) && ids != null)
        {
            AddExisting(queryResult, ids);
            queryResult.ResultType = SegmentationQueryResultType.MultipleContent;
            return queryResult.NotEmpty;
        }
        if (_userData.PromotionSegmentationData.ReadOnly.IssuedContent.TryGetValue(promotionId, out var issued) && !string.IsNullOrEmpty(issued))
        {
            if (_config.PromotionContent.TryGetValue(issued, out var content) && content != null)
            {
                Add(queryResult, issued, content);
                queryResult.ResultType = SegmentationQueryResultType.Segmented;
                return true;
            }
            queryResult.ResultType = SegmentationQueryResultType.SegmentedNotInConfigs;
            return false;
        }
        if (_config.PromotionsSegmentationConfig.TryGetValue(promotionId, out var segments) && segments != null)
        {
            AddExisting(queryResult, segments.Where(s => s != null && _criteriaInfo.AllCriteriaOk(s.Criteria)).Select(static s => s.PromotionContentId));
            queryResult.ResultType = queryResult.NotEmpty
                ? SegmentationQueryResultType.NotSegmentedMatchesCriteria
                : SegmentationQueryResultType.NotSegmentedNotMatchesCriteria;
        }
        return queryResult.NotEmpty;
    }

    private void AddExisting(SegmentationQueryResult result, IEnumerable<string> contentIds)
    {
        foreach (var id in contentIds)
        {
            if (id != null && _config.PromotionContent.TryGetValue(id, out var content) && content != null) Add(result, id, content);
            else Log.Error("Cannot find config for this content id " + id);
        }
    }

    private static void Add(SegmentationQueryResult result, string id, PromotionContentConfigList content)
    {
        result.ContentIdList.Add(id);
        result.ContentConfigs.Add(content);
    }
}
