namespace Runtime.Data.User.GenericHistory;

/// <summary>
/// "genericHistory.json" of a world: histories of random rock rewards, surprises, doubled rewards and
/// extra chests, and the surprise that is being opened. The writers bound each history.
/// </summary>
public class GenericHistoryData : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>Kinds of random rewards drawn from broken rocks; a drawn crown is not recorded.</summary>
    [JsonProperty("randomRewardsFromRockHistory")]
    public HistoryData<RandomLevelRewardType> RandomRewardsFromRockHistory = new();

    /// <summary>Indexes of the surprise rewards given, one entry per reward.</summary>
    [JsonProperty("surpriseRewardHistory")]
    public HistoryData<int> SurpriseRewardHistory = new();

    /// <summary>For each finished surprise, its last opening count.</summary>
    [JsonProperty("surpriseOpeningHistory")]
    public HistoryData<int> SurpriseOpeningHistory = new();

    /// <summary>Opening count of the pending surprise.</summary>
    [JsonProperty("surpriseLastOpeningCount")]
    public int SurpriseLastOpeningCount;

    /// <summary>Rewards of the pending surprise, in the order they were opened.</summary>
    [JsonProperty("surpriseLastRewards")]
    public List<SurpriseRewardData> SurpriseLastRewards = new();

    /// <summary>Level of the pending surprise; 0 or below means none is pending.</summary>
    [JsonProperty("surpriseLastLevel")]
    public int SurpriseLastLevel;

    /// <summary>Whether each gem added to the field was doubled (1) or not (0).</summary>
    [JsonProperty("gemX2History")]
    public HistoryData<int> GemX2History = new();

    [JsonProperty("AdsBarrelDoubleRewardHistory")]
    public HistoryData<int> AdsBarrelDoubleRewardHistory = new();

    [JsonProperty("RegularBarrelDoubleRewardHistory")]
    public HistoryData<int> RegularBarrelDoubleRewardHistory = new();

    /// <summary>Whether an additional chest was spawned when a rock was removed.</summary>
    [JsonProperty("AdditionalChestHistory")]
    public HistoryData<bool> AdditionalChestHistory = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.GenericHistoryData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<GenericHistoryData>
    {
        public int SurpriseLastLevel => Data.SurpriseLastLevel;

        public IReadOnlyList<int> SurpriseRewardHistory => Data.SurpriseRewardHistory.Values;

        public IReadOnlyList<int> SurpriseOpeningHistory => Data.SurpriseOpeningHistory.Values;

        public int SurpriseLastOpeningCount => Data.SurpriseLastOpeningCount;

        public IReadOnlyList<SurpriseRewardData> SurpriseLastRewards => Data.SurpriseLastRewards;
    }
}
