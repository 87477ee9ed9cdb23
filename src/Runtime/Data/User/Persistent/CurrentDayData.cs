namespace Runtime.Data.User.Persistent;

/// <summary>"currentDay.json": named counters valid for one UTC day, and when they were last written.</summary>
public class CurrentDayData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>Time of the last counter write (game clock).</summary>
    [JsonProperty("LastRefreshUtc")]
    public long LastRefreshUtc;

    [JsonProperty("Counters")]
    public Dictionary<string, int> Counters = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.CurrentDayData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<CurrentDayData>
    {
        public long LastRefreshUtc => Data.LastRefreshUtc;
        public IReadOnlyDictionary<string, int> Counters => Data.Counters;
    }
}
