namespace Runtime.Data.User.Promotions;

/// <summary>
/// "delayedRewardsPromotion.json" of a world: the running delayed-rewards promotion, one purchase that
/// unlocks reward steps over later days or levels.
/// </summary>
public class DelayedRewardsPromotionData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("promotionId")]
    public string? PromotionId;

    [JsonProperty("contentId")]
    public string? ContentId;

    [JsonProperty("iconName")]
    public string? IconName;

    /// <summary>Start of the run; 0 after it ended.</summary>
    [JsonProperty("startDate")]
    public long StartDate;

    [JsonProperty("endPromotionTimestamp")]
    public long EndPromotionTimestamp;

    [JsonProperty("isActive")]
    public bool IsActive;

    /// <summary>Set when a run starts and never cleared: this kind of promotion does not start again in the world.</summary>
    [JsonProperty("activePreviously")]
    public bool ActivePreviously;

    [JsonProperty("isPurchased")]
    public bool IsPurchased;

    [JsonProperty("purchasedUtcTime")]
    public long PurchasedUtcTime;

    /// <summary>The player's level at the purchase.</summary>
    [JsonProperty("purchasedLevel")]
    public int PurchasedLevel;

    /// <summary>The bought promotion lost its config: its popup is forced open and closing it hands out what is left.</summary>
    [JsonProperty("forcedShown")]
    public bool ForcedShown;

    [JsonProperty("showConfirmationPopup")]
    public bool ShowConfirmationPopup;

    [JsonProperty("hasBeenViewed")]
    public bool HasBeenViewed;

    [JsonProperty("currentContentData")]
    public List<PromotionDelayedRewardsContentItemsData>? CurrentContentData;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.DelayedRewardsPromotionData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<DelayedRewardsPromotionData>
    {
        public long StartDate => Data.StartDate;
        public IReadOnlyList<PromotionDelayedRewardsContentItemsData>? CurrentContentData => Data.CurrentContentData;
        public bool IsActive => Data.IsActive;
        public string? PromotionId => Data.PromotionId;
        public string? ContentId => Data.ContentId;
        public string? IconName => Data.IconName;
        public bool ActivePreviously => Data.ActivePreviously;
        public bool IsPurchased => Data.IsPurchased;
        public long EndPromotionTimestamp => Data.EndPromotionTimestamp;
        public long PurchasedUtcTime => Data.PurchasedUtcTime;
        public int PurchasedLevel => Data.PurchasedLevel;
        public bool HasBeenViewed => Data.HasBeenViewed;
        public bool ForcedShown => Data.ForcedShown;
        public bool ShowConfirmationPopup => Data.ShowConfirmationPopup;
    }
}
