namespace Runtime.Data.User.Promotions;

/// <summary>
/// "promoSegmentation.json" of a world: the content issued for each running promotion, what the extended
/// segmentation chose for it, the price kind decided once per content and every extended-segmentation
/// type issued, so the player keeps being offered what was decided the first time.
/// </summary>
public class PromotionSegmentationData : DataWithDirtyFlag, ISavable, IMigratable
{
    /// <summary>Promotion id to the content issued for it.</summary>
    public Dictionary<string, string> IssuedContent = new();

    /// <summary>Promotion id to what the extended segmentation chose.</summary>
    public Dictionary<string, ExtendedSegmentationContentData> ExtendedSegmentationContentData = new();

    /// <summary>Content id to the price kind decided for it once.</summary>
    public Dictionary<string, PriceType> GenericPriceType = new();

    /// <summary>Every extended-segmentation type issued, oldest first.</summary>
    public List<ExtendedSegmentationType> ExtendedSegmentationTypeIssued = new();

    /// <summary>The content of the promotions closed since start-up; empty after every load.</summary>
    [JsonIgnore]
    public Dictionary<string, string> BoughtIssuedContent = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.PromotionsSegmentationData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>
    /// When the promotion closes: its issued content moves to <see cref="BoughtIssuedContent"/> and its
    /// extended-segmentation entry goes. A promotion without issued content changes nothing.
    /// </summary>
    public void Remove(string promotionId)
    {
        if (!IssuedContent.Remove(promotionId, out var contentId)) return;
        BoughtIssuedContent[promotionId] = contentId;
        ExtendedSegmentationContentData.Remove(promotionId);
    }

    public class ReadOnly : UserDataReadOnly<PromotionSegmentationData>
    {
        public IReadOnlyDictionary<string, string> IssuedContent => Data.IssuedContent;
        public IReadOnlyDictionary<string, PriceType> GenericPriceType => Data.GenericPriceType;
        public IReadOnlyDictionary<string, ExtendedSegmentationContentData> ExtendedSegmentationContentData => Data.ExtendedSegmentationContentData;
        public IReadOnlyList<ExtendedSegmentationType> ExtendedSegmentationTypeIssued => Data.ExtendedSegmentationTypeIssued;
        public IReadOnlyDictionary<string, string> BoughtIssuedContent => Data.BoughtIssuedContent;

        /// <summary>The record itself for code that only reads it, such as the reward conversion, without marking it for saving.</summary>
        internal PromotionSegmentationData Record => Data;
    }
}
