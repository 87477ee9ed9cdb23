namespace Runtime.Data.User.Letters;

/// <summary>
/// "lettersData.json" in the save root: the mail letters. A letter moves one way, from active to retired,
/// and a retired letter is never delivered again; every key ever made active stays in the cache.
/// </summary>
public class LettersData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("ActiveLettersData")]
    public Dictionary<string, ActiveLetterData> ActiveLettersData = new();

    [JsonProperty("NotActiveLettersData")]
    public List<string> NotActiveLettersData = new();

    [JsonProperty("ActiveLettersCache")]
    public HashSet<string> ActiveLettersCache = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.LettersData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>
    /// Stores the letter under its key, replacing an earlier entry, and remembers the key as ever active.
    /// Without data a new letter delivered now is stored.
    /// </summary>
    public void AddToActive(string key, ActiveLetterData? data)
    {
        ActiveLettersData[key] = data ?? new ActiveLetterData();
        ActiveLettersCache.Add(key);
    }

    public class ReadOnly : UserDataReadOnly<LettersData>
    {
        public IReadOnlyList<string> NotActiveLettersData => Data.NotActiveLettersData;
        public IReadOnlyDictionary<string, ActiveLetterData> ActiveLettersData => Data.ActiveLettersData;
        public IReadOnlyCollection<string> ActiveLettersCache => Data.ActiveLettersCache;
    }
}
