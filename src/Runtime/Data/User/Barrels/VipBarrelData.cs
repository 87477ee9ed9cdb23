namespace Runtime.Data.User.Barrels;

/// <summary>"vipBarrel.json" in the save root: the state of the VIP barrel, set by the VIP barrel service.</summary>
public class VipBarrelData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("state")]
    public VipBarrelState State;

    [JsonProperty("lastSpawnTimeUtc")]
    public long LastSpawnTimeUtc;

    /// <summary>When the next spawn is due: the despawn time plus the cooldown.</summary>
    [JsonProperty("nextSpawnTimeUtc")]
    public long NextSpawnTimeUtc;

    [JsonProperty("lastDespawnTimeUtc")]
    public long LastDespawnTimeUtc;

    /// <summary>The kind of world the barrel was spawned in; kept as a number here.</summary>
    [JsonProperty("spawnedInGameMode")]
    [JsonConverter(typeof(EnumNumberConverter))]
    public GameMode SpawnedInGameMode;

    /// <summary>VIP barrels collected since the last daily reset.</summary>
    [JsonProperty("dailyCollectedCount")]
    public int DailyCollectedCount;

    /// <summary>Game-clock UTC seconds of the last daily reset; the service compares its local date.</summary>
    [JsonProperty("lastDailyResetLocal")]
    public long LastDailyResetLocal;

    [JsonProperty("needRemoveInMain")]
    public bool NeedRemoveInMain;

    [JsonProperty("needRemoveInEvent")]
    public bool NeedRemoveInEvent;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.VipBarrelData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<VipBarrelData>
    {
        public VipBarrelState State => Data.State;
        public long LastSpawnTimeUtc => Data.LastSpawnTimeUtc;
        public long NextSpawnTimeUtc => Data.NextSpawnTimeUtc;
        public long LastDespawnTimeUtc => Data.LastDespawnTimeUtc;
        public GameMode SpawnedInGameMode => Data.SpawnedInGameMode;
        public int DailyCollectedCount => Data.DailyCollectedCount;
        public long LastDailyResetLocal => Data.LastDailyResetLocal;
        public bool NeedRemoveInMain => Data.NeedRemoveInMain;
        public bool NeedRemoveInEvent => Data.NeedRemoveInEvent;
    }
}
