namespace Runtime.Meta.Promotions;

/// <summary>
/// Answers which content of a promotion this player is offered, pins it when the promotion is issued so it
/// does not change while the offer runs, releases it at the close, and maps contents back to promotions.
/// </summary>
public partial class PromotionSegmentationController(IPromotionParametersDataProvider userData, IPromotionParametersConfigProvider config, CriteriaInfo criteriaInfo,
        PromotionExtendedSegmentationController extendedSegmentation)
{
    /// <summary>A pass in which each payment criterion is measured once (see <see cref="CriteriaInfo.BeginPass"/>).</summary>
    public CriteriaInfo.PassScope BeginCriteriaPass() => criteriaInfo.BeginPass();

    /// <summary>The content of a promotion for this player, first matching rule winning; writes no saved data.</summary>
    public bool QueryContent(string promotionId, out SegmentationQueryResult queryResult)
    {
        queryResult = new SegmentationQueryResult();
        if (extendedSegmentation.IsExtendedSegmentationPromotion(promotionId))
        {
            extendedSegmentation.Query(promotionId, queryResult);
            return queryResult.ResultType is SegmentationQueryResultType.ExtendedSegmentationSucceed
                or SegmentationQueryResultType.ExtendedSegmentationAlreadySegmented;
        }
        if (TryGetOwnContent(promotionId, queryResult)) return true;
        if (config.PromotionsMultiContent.TryGetValue(promotionId, out var ids) && ids != null)
        {
            AddExisting(queryResult, ids);
            queryResult.ResultType = SegmentationQueryResultType.MultipleContent;
            return queryResult.NotEmpty;
        }
        if (userData.PromotionSegmentationData.ReadOnly.IssuedContent.TryGetValue(promotionId, out var issued) && !string.IsNullOrEmpty(issued))
        {
            if (config.PromotionContent.TryGetValue(issued, out var content) && content != null)
            {
                Add(queryResult, issued, content);
                queryResult.ResultType = SegmentationQueryResultType.Segmented;
                return true;
            }
            queryResult.ResultType = SegmentationQueryResultType.SegmentedNotInConfigs;
            return false;
        }
        QuerySegmentation(promotionId, queryResult);
        return queryResult.NotEmpty;
    }

    /// <summary>The content of the promotion, pinning a freshly segmented one (and its extended answer) in the saved record.</summary>
    public bool TryGetContentOrIssue(string promotionId, out PromotionContentConfigList? content)
    {
        QueryContent(promotionId, out var result);
        content = result.Content;
        var record = userData.PromotionSegmentationData;
        switch (result.ResultType)
        {
            case SegmentationQueryResultType.Segmented:
            case SegmentationQueryResultType.WithoutSegmentation:
            case SegmentationQueryResultType.MultipleContent:
            case SegmentationQueryResultType.ExtendedSegmentationAlreadySegmented:
                return true;
            case SegmentationQueryResultType.NotSegmentedMatchesCriteria:
                record.ReadWrite.IssuedContent[promotionId] = result.ContentId;
                record.RequestSave();
                return true;
            case SegmentationQueryResultType.ExtendedSegmentationSucceed:
                var data = record.ReadWrite;
                data.ExtendedSegmentationContentData[promotionId] = result.ExtendedSegmentationData!;
                data.ExtendedSegmentationTypeIssued.Add(result.ExtendedSegmentationType);
                data.IssuedContent[promotionId] = result.ContentId;
                record.RequestSave();
                return true;
            case SegmentationQueryResultType.SegmentedNotInConfigs:
                // The issued content left the configs with a balance change: segment again, or let the promotion go.
                var fresh = new SegmentationQueryResult();
                QuerySegmentation(promotionId, fresh);
                if (fresh.NotEmpty)
                {
                    record.ReadWrite.IssuedContent[promotionId] = fresh.ContentId;
                    record.RequestSave();
                    content = fresh.Content;
                    return true;
                }
                record.ReadWrite.Remove(promotionId);
                record.RequestSave();
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// The content ids by segmentation of a chain, delayed-rewards or ruby promotion, in <see cref="SegmentationQueryResult.ContentIdList"/>
    /// only; nothing is pinned.
    /// </summary>
    public bool QuerySegmentationResult(string promotionId, out SegmentationQueryResult queryResult)
    {
        queryResult = new SegmentationQueryResult();
        if (TryGetOwnContent(promotionId, queryResult)) return true;
        if (!config.PromotionsSegmentationConfig.TryGetValue(promotionId, out var segments) || segments == null) return false;
        foreach (var segment in segments)
            if (segment != null && criteriaInfo.AllCriteriaOk(segment.Criteria))
                queryResult.ContentIdList.Add(segment.PromotionContentId);
        if (queryResult.ContentIdList.Count == 0)
        {
            // The chain controller logs this type when it finds no content.
            queryResult.ResultType = SegmentationQueryResultType.NotSegmentedMatchesCriteria;
            return false;
        }
        queryResult.ResultType = SegmentationQueryResultType.Segmented;
        return true;
    }

    /// <summary>Releases the promotion's pinned content at its close.</summary>
    public void OnPromotionClose(string promotionId)
    {
        var record = userData.PromotionSegmentationData;
        record.ReadWrite.Remove(promotionId);
        record.RequestSave();
    }

    /// <summary>The content id of a promotion just bought (kept until the app quits) or still issued.</summary>
    public bool TryGetBoughtContentId(string promotionId, out string contentId)
    {
        var saved = userData.PromotionSegmentationData.ReadOnly;
        if (saved.BoughtIssuedContent.TryGetValue(promotionId, out var bought) && !string.IsNullOrEmpty(bought)) contentId = bought;
        else if (saved.IssuedContent.TryGetValue(promotionId, out var issued) && !string.IsNullOrEmpty(issued)) contentId = issued;
        else contentId = string.Empty;
        return contentId.Length > 0;
    }

    private void QuerySegmentation(string promotionId, SegmentationQueryResult result)
    {
        if (!config.PromotionsSegmentationConfig.TryGetValue(promotionId, out var segments) || segments == null) return;
        foreach (var segment in segments)
            if (segment != null && criteriaInfo.AllCriteriaOk(segment.Criteria))
                AddExisting(result, segment.PromotionContentId);
        result.ResultType = result.NotEmpty
            ? SegmentationQueryResultType.NotSegmentedMatchesCriteria
            : SegmentationQueryResultType.NotSegmentedNotMatchesCriteria;
    }

    private bool TryGetOwnContent(string promotionId, SegmentationQueryResult result)
    {
        if (!config.PromotionContent.TryGetValue(promotionId, out var own) || own == null) return false;
        Add(result, promotionId, own);
        result.ResultType = SegmentationQueryResultType.WithoutSegmentation;
        return true;
    }

    private void AddExisting(SegmentationQueryResult result, IEnumerable<string> contentIds)
    {
        foreach (var id in contentIds) AddExisting(result, id);
    }

    private void AddExisting(SegmentationQueryResult result, string? id)
    {
        if (id != null && config.PromotionContent.TryGetValue(id, out var content) && content != null) Add(result, id, content);
        else Log.Error("Cannot find config for this content id " + id);
    }

    private static void Add(SegmentationQueryResult result, string id, PromotionContentConfigList content)
    {
        result.ContentIdList.Add(id);
        result.ContentConfigs.Add(content);
    }
}
