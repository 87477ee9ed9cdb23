namespace Runtime.Data.User.Promotions;

/// <summary>
/// "multiContentPromotion.json" of a world: the running multi-content promotion (one offer with several
/// contents, each bought separately) and the end times of past runs per promotion.
/// </summary>
public class MultiContentPromotionData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("promotionId")]
    public string? PromotionId;

    [JsonProperty("iconName")]
    public string? IconName;

    [JsonProperty("endTimestamp")]
    public long EndTimestamp;

    [JsonProperty("isActive")]
    public bool IsActive;

    [JsonProperty("titleKey")]
    public string? TitleKey;

    [JsonProperty("descriptionKey")]
    public string? DescriptionKey;

    [JsonProperty("showConfirmationPopup")]
    public bool ShowConfirmationPopup;

    [JsonProperty("currentContentData")]
    public List<PromotionMultiContentItemsData>? CurrentContentData;

    /// <summary>Per promotion, the end time of every past run, in order; only the engine's writable access reaches it.</summary>
    [JsonProperty("history")]
    public Dictionary<string, List<long>> History = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.MultiContentPromotionData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<MultiContentPromotionData>
    {
        public IReadOnlyList<PromotionMultiContentItemsData>? CurrentContentData => Data.CurrentContentData;
        public bool IsActive => Data.IsActive;
        public long EndTimestamp => Data.EndTimestamp;
        public string? PromotionId => Data.PromotionId;
        public string? IconName => Data.IconName;
        public string? TitleKey => Data.TitleKey;
        public string? DescriptionKey => Data.DescriptionKey;
        public bool ShowConfirmationPopup => Data.ShowConfirmationPopup;
    }
}
