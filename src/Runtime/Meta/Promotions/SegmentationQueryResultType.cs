/*
 * Tells how a query ended, beside the contents it found; a new SegmentationQueryResult starts at
 * NoResult, which is also the enum's default value.
 */
namespace Runtime.Meta.Promotions;

/// <summary>How a promotion's content was found.</summary>
public enum SegmentationQueryResultType
{
    NoResult = 0,
    WithoutSegmentation = 1,
    MultipleContent = 2,
    Segmented = 3,
    SegmentedNotInConfigs = 4,
    NotSegmentedMatchesCriteria = 5,
    NotSegmentedNotMatchesCriteria = 6,
    ExtendedSegmentationSucceed = 7,
    ExtendedSegmentationFailed = 8,
    ExtendedSegmentationAlreadySegmented = 9,
}
