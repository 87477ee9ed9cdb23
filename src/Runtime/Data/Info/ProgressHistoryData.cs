namespace Runtime.Data.Info;

/// <summary>
/// "progressHistory.json" in the save root: when each main-world level was first completed and how the
/// mystery page total changed, both in Unix milliseconds of the game clock. Entries are never removed.
/// </summary>
public class ProgressHistoryData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>1-based main-world level number to the time of its first completion.</summary>
    public Dictionary<long, long> MainLevelProgressHistory = new();

    /// <summary>Time of a change of the mystery page total to the total after it.</summary>
    public Dictionary<long, long> MysteryPagesAmountHistory = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ProgressHistoryData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<ProgressHistoryData>
    {
        /// <summary>The live map.</summary>
        public IReadOnlyDictionary<long, long> MainLevelProgressHistory => Data.MainLevelProgressHistory;

        /// <summary>The live map.</summary>
        public IReadOnlyDictionary<long, long> MysteryPagesAmountHistory => Data.MysteryPagesAmountHistory;
    }
}
