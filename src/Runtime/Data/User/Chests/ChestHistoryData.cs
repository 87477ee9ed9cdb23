namespace Runtime.Data.User.Chests;

/// <summary>
/// "chestHistory.json" of a world: free-chest counters and the recent drop histories of chest contents,
/// by which random draws are weighted. The writers bound each history.
/// </summary>
public class ChestHistoryData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>Counters of the free-chest rotation by free-chest id; cleared when the rotation restarts.</summary>
    [JsonProperty("freeChestCounters")]
    public Dictionary<string, int> FreeChestCounters = new();

    /// <summary>Free chests issued of the ad kind (true) and of the plain kind (false).</summary>
    [JsonProperty("freeChestTypeCounter")]
    public Dictionary<bool, int> FreeChestTypeCounter = new();

    /// <summary>Per chest id, whether scrolls dropped (1) or not (0).</summary>
    [JsonProperty("randomScrollsDropHistory")]
    public Dictionary<string, HistoryData<int>> RandomScrollsDropHistory = new();

    /// <summary>Per chest id, the rarities of the random cards drawn.</summary>
    [JsonProperty("randomCardsDropHistory")]
    public Dictionary<string, HistoryData<RarityType>> RandomCardsDropHistory = new();

    /// <summary>Per chest id, whether jettons dropped (1) or not (0).</summary>
    [JsonProperty("jettonsDropHistory")]
    public Dictionary<string, HistoryData<int>> JettonsDropHistory = new();

    [JsonProperty("guaranteedRareRunesDropHistory")]
    public HistoryData<string> GuaranteedRareRunesDropHistory = new();

    [JsonProperty("guaranteedEpicRunesDropHistory")]
    public HistoryData<string> GuaranteedEpicRunesDropHistory = new();

    [JsonProperty("guaranteedUncommonRunesDropHistory")]
    public HistoryData<string> GuaranteedUncommonRunesDropHistory = new();

    [JsonProperty("randomRareRunesDropHistory")]
    public HistoryData<string> RandomRareRunesDropHistory = new();

    [JsonProperty("randomEpicRunesDropHistory")]
    public HistoryData<string> RandomEpicRunesDropHistory = new();

    [JsonProperty("randomUncommonRunesDropHistory")]
    public HistoryData<string> RandomUncommonRunesDropHistory = new();

    [JsonProperty("randomCommonRunesDropHistory")]
    public HistoryData<string> RandomCommonRunesDropHistory = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ChestHistoryData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<ChestHistoryData>
    {
        public IReadOnlyDictionary<string, int> FreeChestCounters => Data.FreeChestCounters;

        /// <summary>Free chests issued of the ad kind or of the plain kind; 0 when none was.</summary>
        public int GetCountIssuedOfType(bool isAdChest) =>
            Data.FreeChestTypeCounter.TryGetValue(isAdChest, out var count) ? count : 0;
    }
}
