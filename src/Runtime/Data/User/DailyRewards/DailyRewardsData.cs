namespace Runtime.Data.User.DailyRewards;

/// <summary>"dailyRewards.json" in the save root: the running daily-reward periods.</summary>
public class DailyRewardsData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("ActiveDailies")]
    public List<RewardsData> ActiveDailies = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.DailyRewardsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>One daily-reward period, from its activation day for <see cref="Duration"/> days.</summary>
    public class RewardsData
    {
        // The reader matches the file's members to these parameters without regard to case.
        [JsonConstructor]
        public RewardsData(string id, long startDate, long duration, int rewardsDaysCount, string sourceName, bool wasVipActiveDuringPeriod)
        {
            Id = id;
            StartDate = startDate;
            Duration = duration;
            RewardsDaysCount = rewardsDaysCount;
            SourceName = sourceName;
            WasVIPActiveDuringPeriod = wasVipActiveDuringPeriod;
        }

        /// <summary>Start of the period (Unix seconds): the start of its activation day.</summary>
        [JsonProperty("StartDate")]
        public long StartDate;

        /// <summary>Length of the period in days.</summary>
        [JsonProperty("Duration")]
        public long Duration;

        /// <summary>Days already rewarded.</summary>
        [JsonProperty("RewardsDaysCount")]
        public int RewardsDaysCount;

        /// <summary>Id of the daily-rewards configuration.</summary>
        [JsonProperty("Id")]
        public string Id;

        /// <summary>Where the period was activated, for analytics.</summary>
        [JsonProperty("SourceName")]
        public string SourceName;

        [JsonProperty("WasVIPActiveDuringPeriod")]
        public bool WasVIPActiveDuringPeriod;

        /// <summary>Days still to be rewarded; negative when more were given. Written on every save, never read.</summary>
        [JsonProperty("DaysRemaining")]
        public int DaysRemaining => (int)Duration - RewardsDaysCount;
    }

    public class ReadOnly : UserDataReadOnly<DailyRewardsData>
    {
        public IReadOnlyList<RewardsData> ActiveDailies => Data.ActiveDailies;
    }
}
