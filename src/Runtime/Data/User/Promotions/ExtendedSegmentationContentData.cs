namespace Runtime.Data.User.Promotions;

/// <summary>What the extended segmentation chose for one running promotion; members are written under their own names.</summary>
public class ExtendedSegmentationContentData
{
    /// <summary>The analytics form of an entry: names and single-precision numbers.</summary>
    public sealed class AnalyticsData
    {
        public string SegmentType = "";
        public float SegmentParam;
        public float TypeOfferParam;
        public float AverageReceipt;
    }

    public double CriteriaMultiplier = 1;

    public double TypeMultiplier = 1;

    /// <summary>The bonus label shown with the raised offer.</summary>
    public string BonusText = "";

    public ExtendedSegmentationType ExtendedSegmentationType;

    /// <summary>The weighted average receipt the extended segmentation worked out.</summary>
    public double AverageReceiptWithWeight;

    /// <summary>The form analytics sends for a promotion without an extended-segmentation entry.</summary>
    public static AnalyticsData EmptyAnalyticsData => new() { SegmentType = "0" };

    public AnalyticsData AsAnalyticsData() => new()
    {
        SegmentType = ExtendedSegmentationType.ToString(),
        SegmentParam = (float)CriteriaMultiplier,
        TypeOfferParam = (float)TypeMultiplier,
        AverageReceipt = (float)AverageReceiptWithWeight,
    };
}
