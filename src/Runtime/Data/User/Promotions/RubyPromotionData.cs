namespace Runtime.Data.User.Promotions;

/// <summary>
/// "rubyPromotion.json" of a world: the running ruby promotion, a level-driven offer with a free and a
/// premium reward track whose rewards unlock as the player reaches their levels.
/// </summary>
public class RubyPromotionData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("promotionId")]
    public string? PromotionId;

    [JsonProperty("contentId")]
    public string? ContentId;

    /// <summary>UTC seconds; 0 when the promotion ends by level instead.</summary>
    [JsonProperty("endPromotionTimestamp")]
    public long EndPromotionTimestamp;

    [JsonProperty("startPromotionTimestamp")]
    public long StartPromotionTimestamp;

    /// <summary>The level at which a promotion without end time ends; below 1 for none.</summary>
    [JsonProperty("endPromotionLevel")]
    public long EndPromotionLevel;

    [JsonProperty("isActive")]
    public bool IsActive;

    [JsonProperty("androidId")]
    public string? AndroidId;

    [JsonProperty("iOSId")]
    public string? IOSId;

    /// <summary>The bonus label shown with the offer.</summary>
    [JsonProperty("bonusText")]
    public string? BonusAmount;

    [JsonProperty("isPurchased")]
    public bool IsPurchased;

    [JsonProperty("showConfirmationPopup")]
    public bool ShowConfirmationPopup;

    [JsonProperty("hasBeenViewed")]
    public bool HasBeenViewed;

    /// <summary>Player level to its rewards; absent until the engine fills it.</summary>
    [JsonProperty("rewards")]
    public Dictionary<int, List<RubyPromotionLevelRewardData>>? LevelRewards;

    [JsonProperty("introShown")]
    public bool InfoShown;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.RubyPromotionData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Unlocks the locked rewards of every level up to <paramref name="level"/>.</summary>
    public void TryUnlockRewards(int level)
    {
        if (LevelRewards == null) return;
        foreach (var (rewardLevel, rewards) in LevelRewards)
        {
            if (rewardLevel > level) continue;
            foreach (var reward in rewards) reward.TryUnlock();
        }
    }

    public class ReadOnly : UserDataReadOnly<RubyPromotionData>
    {
        public bool IsActive => Data.IsActive;
        public string? PromotionId => Data.PromotionId;
        public string? ContentId => Data.ContentId;
        public bool IsPurchased => Data.IsPurchased;
        public long EndPromotionTimestamp => Data.EndPromotionTimestamp;
        public long StartPromotionTimestamp => Data.StartPromotionTimestamp;
        public long EndPromotionLevel => Data.EndPromotionLevel;
        public bool ShowConfirmationPopup => Data.ShowConfirmationPopup;
        public string? BonusAmount => Data.BonusAmount;
        public IReadOnlyDictionary<int, List<RubyPromotionLevelRewardData>>? LevelRewards => Data.LevelRewards;
        public bool HasBeenViewed => Data.HasBeenViewed;
        public bool InfoShown => Data.InfoShown;
        public bool CanEndByTime => Data.EndPromotionTimestamp != 0;

        /// <summary>The store product id; the Android one on every platform.</summary>
        public string? OfferId => Data.AndroidId;
    }
}
