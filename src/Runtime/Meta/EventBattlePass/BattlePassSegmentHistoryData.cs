namespace Runtime.Meta.EventBattlePass;

/// <summary>
/// "bpSegmentHistory.json" in the save root, reached through the world container, since it outlives
/// events: the scored history of past events, the running event's key progress, the values offers are
/// matched against, the purchases, the key rewards already given, the offer screen's timers and the
/// once-per-event results of the availability and faith-and-hope tests. A purchase or a result counts
/// only for the event id stored beside it.
/// </summary>
public class BattlePassSegmentHistoryData : DataWithDirtyFlag, ISavable
{
    /// <summary>Progress segment 1 to 5 from the history; 0 until first computed.</summary>
    [JsonProperty("currentSegment")]
    public int CurrentSegment;

    /// <summary>Newest first.</summary>
    [JsonProperty("eventHistory")]
    public List<BPEventHistoryRecord> EventHistory = new();

    [JsonProperty("currentEventProgress")]
    public BPCurrentEventProgress? CurrentEventProgress;

    /// <summary>Dollars.</summary>
    [JsonProperty("averageReceiptWithWeight")]
    public double AverageReceiptWithWeight;

    [JsonProperty("bpPopupEventId")]
    public string? BPPopupEventId;

    [JsonProperty("bpPopupFirstEntryTimestamp")]
    public long BPPopupFirstEntryTimestamp;

    [JsonProperty("bpPopupLastShownTimestamp")]
    public long BPPopupLastShownTimestamp;

    /// <summary>−1 when the offer screen was never shown automatically.</summary>
    [JsonProperty("bpPopupLastShownEventDay")]
    public int BPPopupLastShownEventDay = -1;

    [JsonProperty("bpPopupPremiumPlusLastShownTimestamp")]
    public long BPPopupPremiumPlusLastShownTimestamp;

    /// <summary>Claim codes (level × 10000 + slot, 990000 + n for overflow) whose premium reward was given.</summary>
    [JsonProperty("claimedPremiumKeyRewards")]
    public Dictionary<string, HashSet<int>> ClaimedPremiumKeyRewards = new();

    [JsonProperty("claimedFreeKeyRewards")]
    public Dictionary<string, HashSet<int>> ClaimedFreeKeyRewards = new();

    [JsonProperty("claimedBonusKeyRewards")]
    public Dictionary<string, HashSet<int>> ClaimedBonusKeyRewards = new();

    /// <summary>Premium+ bonus keys per event and level.</summary>
    [JsonProperty("bonusKeysByLevel")]
    public Dictionary<string, Dictionary<int, int>> BonusKeysByLevel = new();

    [JsonProperty("isPremiumActive")]
    public bool IsPremiumActive;

    [JsonProperty("premiumActiveEventId")]
    public string? PremiumActiveEventId;

    [JsonProperty("isPremiumPlusActive")]
    public bool IsPremiumPlusActive;

    [JsonProperty("premiumPlusActiveEventId")]
    public string? PremiumPlusActiveEventId;

    /// <summary>Bonus keys of the Premium+ offer at the moment of purchase.</summary>
    [JsonProperty("premiumPlusBonusKeysGranted")]
    public int PremiumPlusBonusKeysGranted;

    [JsonProperty("isBlockedByFaithHope")]
    public bool IsBlockedByFaithHope;

    [JsonProperty("faithHopeCalculatedForEventId")]
    public string? FaithHopeCalculatedForEventId;

    [JsonProperty("isBattlePassFeatureAvailable")]
    public bool IsBattlePassFeatureAvailable;

    [JsonProperty("battlePassFeatureCalculatedForEventId")]
    public string? BattlePassFeatureCalculatedForEventId;

    [JsonProperty("infoBattlePassScreenShownForEventId")]
    public string? InfoBattlePassScreenShownForEventId;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.BPSegmentHistoryData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<BattlePassSegmentHistoryData>
    {
        public int CurrentSegment => Data.CurrentSegment;
        public IReadOnlyList<BPEventHistoryRecord> EventHistory => Data.EventHistory;
        public BPCurrentEventProgress? CurrentEventProgress => Data.CurrentEventProgress;
        public double AverageReceiptWithWeight => Data.AverageReceiptWithWeight;
        public string? BPPopupEventId => Data.BPPopupEventId;
        public long BPPopupFirstEntryTimestamp => Data.BPPopupFirstEntryTimestamp;
        public long BPPopupLastShownTimestamp => Data.BPPopupLastShownTimestamp;
        public int BPPopupLastShownEventDay => Data.BPPopupLastShownEventDay;
        public long BPPopupPremiumPlusLastShownTimestamp => Data.BPPopupPremiumPlusLastShownTimestamp;
        public IReadOnlyDictionary<string, HashSet<int>> ClaimedPremiumKeyRewards => Data.ClaimedPremiumKeyRewards;
        public IReadOnlyDictionary<string, HashSet<int>> ClaimedFreeKeyRewards => Data.ClaimedFreeKeyRewards;
        public IReadOnlyDictionary<string, HashSet<int>> ClaimedBonusKeyRewards => Data.ClaimedBonusKeyRewards;
        public IReadOnlyDictionary<string, Dictionary<int, int>> BonusKeysByLevel => Data.BonusKeysByLevel;
        public bool IsPremiumActive => Data.IsPremiumActive;
        public string? PremiumActiveEventId => Data.PremiumActiveEventId;
        public bool IsPremiumPlusActive => Data.IsPremiumPlusActive;
        public string? PremiumPlusActiveEventId => Data.PremiumPlusActiveEventId;
        public int PremiumPlusBonusKeysGranted => Data.PremiumPlusBonusKeysGranted;
        public bool IsBlockedByFaithHope => Data.IsBlockedByFaithHope;
        public string? FaithHopeCalculatedForEventId => Data.FaithHopeCalculatedForEventId;
        public bool IsBattlePassFeatureAvailable => Data.IsBattlePassFeatureAvailable;
        public string? BattlePassFeatureCalculatedForEventId => Data.BattlePassFeatureCalculatedForEventId;
        public string? InfoBattlePassScreenShownForEventId => Data.InfoBattlePassScreenShownForEventId;
    }
}
