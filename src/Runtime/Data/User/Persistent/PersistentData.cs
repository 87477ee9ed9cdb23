namespace Runtime.Data.User.Persistent;

/// <summary>
/// "persistent.json" of a world: its current level, the device it was started on, the last visit, and
/// one-shot flags and per-level values that several features share.
/// </summary>
public class PersistentData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>The device id the world was started on.</summary>
    [JsonProperty("ID")]
    public string ID = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier();

    /// <summary>The last time the world was played (game clock).</summary>
    [JsonProperty("LastVisitTimeUtc")]
    public long LastVisitTimeUtc = ServerTime.CurrentUtc;

    [JsonProperty("cashedInOfflineEvents")]
    public CashedInOfflineEvents CashedInOfflineEvents = new();

    /// <summary>The last level whose portal rewards granted a mystery page.</summary>
    [JsonProperty("lastLevelWithMisteryBook")]
    public int LastLevelWithMisteryBook;

    [JsonProperty("LastFreeWorkerSpawnUtc")]
    public long LastFreeWorkerSpawnUtc;

    /// <summary>End of the ad-doubled income period.</summary>
    [JsonProperty("AdsIncomeEndTimeLocal")]
    public long AdsIncomeEndTimeLocal;

    [JsonProperty("IsRateUsShowed")]
    public bool IsRateUsShowed;

    [JsonProperty("ChainPromotionShown")]
    public bool ChainPromotionShown;

    [JsonProperty("ChainPromotionNextItemPresented")]
    public bool ChainPromotionNextItemPresented;

    [JsonProperty("IDFAShowedCount")]
    public int IDFAShowedCount;

    [JsonProperty("IsUserDataDamagedBySpaceEvent")]
    public bool IsUserDataDamagedBySpaceEvent;

    [JsonProperty("IsNextLevelLoadedAfterDamagedBySpaceEvent")]
    public bool IsNextLevelLoadedAfterDamagedBySpaceEvent;

    /// <summary>Set while a portal cut-scene runs, so an interruption starts the next level.</summary>
    [JsonProperty("forceNextLevelLoading")]
    public bool ForceNextLevelLoading;

    /// <summary>UTC seconds at which each level was started.</summary>
    [JsonProperty("LevelStartedTimestamps")]
    public Dictionary<int, long> LevelStartedTimestamps = new();

    /// <summary>Per level, the damage-and-health modifier computed once for it.</summary>
    [JsonProperty("LevelModifiers")]
    public Dictionary<int, float> LevelModifiers = new();

    /// <summary>Index of the world's current level (0 = the first).</summary>
    [JsonProperty("Level")]
    public int Level { get; set; }

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.PersistentData;

    [JsonIgnore]
    public Newtonsoft.Json.JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<PersistentData>, ILevelProvider
    {
        public string ID => Data.ID;
        public long LastVisitTimeUtc => Data.LastVisitTimeUtc;
        public int Level => Data.Level;
        public long LastFreeWorkerSpawnUtc => Data.LastFreeWorkerSpawnUtc;
        public long AdsIncomeEndTimeLocal => Data.AdsIncomeEndTimeLocal;
        public bool IsRateUsShowed => Data.IsRateUsShowed;
        public bool ChainPromotionShown => Data.ChainPromotionShown;
        public bool ChainPromotionNextItemPresented => Data.ChainPromotionNextItemPresented;
        public int IDFAShowedCount => Data.IDFAShowedCount;
        public bool IsUserDataDamagedBySpaceEvent => Data.IsUserDataDamagedBySpaceEvent;
        public bool IsNextLevelLoadedAfterDamagedBySpaceEvent => Data.IsNextLevelLoadedAfterDamagedBySpaceEvent;
        public bool ForceNextLevelLoading => Data.ForceNextLevelLoading;
        public int CashedOfflineLevelsCount => Data.CashedInOfflineEvents.Levels.Count;
        public int LastLevelWithMisterypage => Data.LastLevelWithMisteryBook;
        public IReadOnlyDictionary<int, long> LevelStartedTimestamps => Data.LevelStartedTimestamps;
        public IReadOnlyDictionary<int, float> LevelModifiers => Data.LevelModifiers;
    }
}
