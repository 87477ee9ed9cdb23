namespace Runtime.Data.User.Coolness;

/// <summary>
/// "coolness.json" in the save root: per-event counters from which the events feature works out the
/// player's coolness, the score by which rotation variants and bubble segments are chosen.
/// </summary>
public class CoolnessData : DataWithDirtyFlag, ISavable
{
    /// <summary>Ads watched during each event world.</summary>
    [JsonProperty("eventAdCount")]
    public Dictionary<string, int> EventAdCount = new();

    /// <summary>Key rewards of each event when it was registered.</summary>
    [JsonProperty("eventKeysCount")]
    public Dictionary<string, int> EventKeysCount = new();

    [JsonProperty("dataByEvents")]
    public Dictionary<string, CoolnessEventData> DataByEvents = new();

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.CoolnessData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<CoolnessData>
    {
        public IReadOnlyDictionary<string, int> EventAdCount => Data.EventAdCount;
        public IReadOnlyDictionary<string, int> EventKeysCount => Data.EventKeysCount;
        public IReadOnlyDictionary<string, CoolnessEventData> DataByEvents => Data.DataByEvents;
    }
}
