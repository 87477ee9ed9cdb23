namespace Runtime.Data.User.Wheel;

/// <summary>"wheel.json" of a world: the free and ad spins of the wheel of fortune and the slots won lately.</summary>
public class WheelData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>Slots kept in <see cref="SlotHistory"/>.</summary>
    public const int SlotHistoryLength = 40;

    /// <summary>When the free spin was last refilled (Unix seconds of the device clock).</summary>
    [JsonProperty("LastFreeRefillLocal")]
    public long LastFreeRefillLocal;

    /// <summary>Base of the ad-spin refill (game clock): each refill step adds one spin and one interval.</summary>
    [JsonProperty("LastAdsRefillUtc")]
    public long LastAdsRefillUtc;

    /// <summary>Free spins available, at most 1.</summary>
    [JsonProperty("FreeCount")]
    public int FreeCount = 1;

    /// <summary>Ad spins available, at most the configured maximum.</summary>
    [JsonProperty("AdsCount")]
    public int AdsCount;

    /// <summary>Indexes of the slots won, oldest first.</summary>
    [JsonProperty("slotHistory")]
    public HistoryData<int> SlotHistory = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.WheelData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<WheelData>
    {
        public long LastFreeRefillLocal => Data.LastFreeRefillLocal;
        public long LastAdsRefillUtc => Data.LastAdsRefillUtc;
        public int FreeCount => Data.FreeCount;
        public int AdsCount => Data.AdsCount;

        /// <summary>A new read-only view over the slot history on each call.</summary>
        public HistoryData<int>.ReadOnly History => new() { Data = Data.SlotHistory };
    }
}
