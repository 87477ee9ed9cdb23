namespace Runtime.Meta.Promotions;

/// <summary>The contents found for a promotion, in order, and how they were found.</summary>
public class SegmentationQueryResult
{
    public List<string> ContentIdList = new();

    public List<PromotionContentConfigList> ContentConfigs = new();

    public SegmentationQueryResultType ResultType = SegmentationQueryResultType.NoResult;

    public ExtendedSegmentationContentData? ExtendedSegmentationData;

    public ExtendedSegmentationType ExtendedSegmentationType;

    public bool NotEmpty => ContentIdList.Count > 0 && ContentConfigs.Count > 0;

    /// <summary>The player's content id: the first one found, or the empty text.</summary>
    public string ContentId => NotEmpty ? ContentIdList[0] : string.Empty;

    /// <summary>The player's content: the first one found, or none.</summary>
    public PromotionContentConfigList? Content => NotEmpty ? ContentConfigs[0] : null;
}
