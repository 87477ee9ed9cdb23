namespace Runtime.Data.User.Paid;

/// <summary>"PiggyBank.json" in the save root: the piggy bank's cycle, gems and thresholds; written by the piggy-bank service.</summary>
public class PiggyBankData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("state")]
    public PiggyBankState State;

    /// <summary>Gems in the piggy bank.</summary>
    [JsonProperty("currentValue")]
    public int CurrentValue;

    /// <summary>Gems from which it may be bought.</summary>
    [JsonProperty("minimumThreshold")]
    public int MinimumThreshold;

    /// <summary>Capacity; reaching it fills the piggy bank.</summary>
    [JsonProperty("maximumThreshold")]
    public int MaximumThreshold;

    [JsonProperty("gemsCountForMiningEntityInMain")]
    public int GemsCountForMiningEntityInMain;

    [JsonProperty("gemsCountForMiningEntityInEvent")]
    public int GemsCountForMiningEntityInEvent;

    /// <summary>Gems the piggy bank started the cycle with.</summary>
    [JsonProperty("initialGemCountForAnalytics")]
    public int InitialGemCount;

    /// <summary>Id of the offer config in use.</summary>
    [JsonProperty("id")]
    public string Id = "";

    /// <summary>Id of the player segment that chose the offer.</summary>
    [JsonProperty("segmentId")]
    public string? SegmentId;

    [JsonProperty("purchaseCountForAnalytics")]
    public int PurchaseCountForAnalytics;

    [JsonProperty("isFilledPiggyBankWindowShown")]
    public bool IsFilledPiggyBankWindowShown;

    /// <summary>When it became full; 0 while not full.</summary>
    [JsonProperty("filledTimestampUtc")]
    public long FilledTimestampUtc;

    [JsonProperty("startTimestampUtc")]
    public long StartTimestampUtc;

    /// <summary>When the running-out reminder was last shown; 0 never.</summary>
    [JsonProperty("lastTimerPopupUtc")]
    public long LastTimerPopupUtc;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.PiggyBankData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<PiggyBankData>
    {
        public PiggyBankState State => Data.State;
        public int CurrentValue => Data.CurrentValue;
        public int MinimumThreshold => Data.MinimumThreshold;
        public int MaximumThreshold => Data.MaximumThreshold;
        public int GemsCountForMiningEntityInMain => Data.GemsCountForMiningEntityInMain;
        public int GemsCountForMiningEntityInEvent => Data.GemsCountForMiningEntityInEvent;
        public int InitialGemCount => Data.InitialGemCount;
        public string Id => Data.Id;
        public string? SegmentId => Data.SegmentId;
        public int PurchaseCountForAnalytics => Data.PurchaseCountForAnalytics;
        public bool IsFilledPiggyBankWindowShown => Data.IsFilledPiggyBankWindowShown;
        public long FilledTimestampUtc => Data.FilledTimestampUtc;
        public long StartTimestampUtc => Data.StartTimestampUtc;
        public long LastTimerPopupUtc => Data.LastTimerPopupUtc;

        /// <summary>The offer id, or the segment id when the offer has none.</summary>
        public string? ContentIdForAnalytics => string.IsNullOrEmpty(Data.Id) ? Data.SegmentId : Data.Id;
    }
}
