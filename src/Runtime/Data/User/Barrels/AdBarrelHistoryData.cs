namespace Runtime.Data.User.Barrels;

/// <summary>
/// "adBarrelHistory.json" in the save root: the ad revenue of each mystery barrel opened through a
/// rewarded ad, oldest first, from which the ads code works out an average CPM.
/// </summary>
public class AdBarrelHistoryData : DataWithDirtyFlag, ISavable, IMigratable
{
    private const long SecondsPerDay = 86400;

    [JsonProperty("Records")]
    public List<AdBarrelRecord> Records = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.AdBarrelHistoryData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>
    /// Appends the record and drops the records that have left the window of <paramref name="windowDays"/>
    /// days, so the file does not grow without end; the queries only look inside their window.
    /// </summary>
    public void AddRecord(AdBarrelRecord record, int windowDays)
    {
        ArgumentNullException.ThrowIfNull(record);
        Records.Add(record);
        if (windowDays <= 0) return;
        var cutoff = ServerTime.CurrentUtc - windowDays * SecondsPerDay;
        Records.RemoveAll(r => r.TimeUtc < cutoff);
    }

    public class ReadOnly : UserDataReadOnly<AdBarrelHistoryData>
    {
        public IReadOnlyList<AdBarrelRecord> Records => Data.Records;

        /// <summary>A new list of the records of the last <paramref name="days"/> days (the cut-off included), in stored order.</summary>
        public List<AdBarrelRecord> GetRecordsForDays(int days)
        {
            var cutoff = ServerTime.CurrentUtc - (long)days * SecondsPerDay;
            var result = new List<AdBarrelRecord>();
            foreach (var record in Data.Records)
                if (record.TimeUtc >= cutoff) result.Add(record);
            return result;
        }

        public int GetCount(int days) => GetRecordsForDays(days).Count;

        /// <summary>The mean revenue of the window times 1000; 0 with no record in it.</summary>
        public double GetAvgCpm(int days)
        {
            var records = GetRecordsForDays(days);
            if (records.Count == 0) return 0;
            var sum = 0.0;
            foreach (var record in records) sum += record.Revenue;
            return sum / records.Count * 1000;
        }
    }
}
