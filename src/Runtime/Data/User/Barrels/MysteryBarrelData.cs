namespace Runtime.Data.User.Barrels;

/// <summary>
/// "mysteryBarrel.json" of a world: when a mystery barrel was last opened and short histories (at most
/// 40 entries each, oldest first) of the three ways of opening one.
/// </summary>
public class MysteryBarrelData : DataWithDirtyFlag, ISavable, IMigratable
{
    public const int MaxHistoryLength = 40;
    private const double SecondsPerHour = 3600;

    /// <summary>Game-clock UTC seconds; set by the barrel spawner.</summary>
    public long LastMysteryBarrelOpenUtc;

    /// <summary>Barrels opened through an ad: the reward type given, then the time.</summary>
    public List<(UniversalRewardType, long)> OpenedAdMysteryBarrelHistory = new();

    public List<UniversalRewardType> OpenedNonAdMysteryBarrelHistory = new();

    /// <summary>Times of regular openings.</summary>
    public List<long> OpenedRegularMysteryBarrelHistory = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.MysteryBarrelData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public void AddToAdMysteryBarrelHistory(long time, UniversalRewardType type) =>
        OpenedAdMysteryBarrelHistory = Bounded(OpenedAdMysteryBarrelHistory, (type, time));

    public void AddToRegularMysteryBarrelHistory(long time) =>
        OpenedRegularMysteryBarrelHistory = Bounded(OpenedRegularMysteryBarrelHistory, time);

    public void AddToNonAdMysteryBarrelHistory(UniversalRewardType type) =>
        OpenedNonAdMysteryBarrelHistory = Bounded(OpenedNonAdMysteryBarrelHistory, type);

    // Beyond the bound the list is replaced by one of its newest entries.
    private static List<T> Bounded<T>(List<T> history, T entry)
    {
        history.Add(entry);
        return history.Count > MaxHistoryLength ? history.GetRange(history.Count - MaxHistoryLength, MaxHistoryLength) : history;
    }

    public class ReadOnly : UserDataReadOnly<MysteryBarrelData>
    {
        public long LastMysteryBarrelOpenUtc => Data.LastMysteryBarrelOpenUtc;
        public IReadOnlyList<(UniversalRewardType, long)> OpenedAdMysteryBarrelHistory => Data.OpenedAdMysteryBarrelHistory;
        public IReadOnlyList<UniversalRewardType> OpenedNonAdMysteryBarrelHistory => Data.OpenedNonAdMysteryBarrelHistory;
        public IReadOnlyList<long> OpenedRegularMysteryBarrelHistory => Data.OpenedRegularMysteryBarrelHistory;

        /// <summary>Ad openings strictly later than <paramref name="passedHours"/> hours ago.</summary>
        public int GetOpenedAdMysteryBarrelCountFor(double passedHours)
        {
            var since = Since(passedHours);
            var count = 0;
            foreach (var (_, time) in Data.OpenedAdMysteryBarrelHistory)
                if (time > since) count++;
            return count;
        }

        /// <summary>Regular openings strictly later than <paramref name="passedHours"/> hours ago.</summary>
        public int GetOpenedRegularMysteryBarrelCountFor(double passedHours)
        {
            var since = Since(passedHours);
            var count = 0;
            foreach (var time in Data.OpenedRegularMysteryBarrelHistory)
                if (time > since) count++;
            return count;
        }

        private static double Since(double passedHours) => ServerTime.CurrentUtc - passedHours * SecondsPerHour;
    }
}
