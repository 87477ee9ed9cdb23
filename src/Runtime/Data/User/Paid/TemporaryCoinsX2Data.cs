namespace Runtime.Data.User.Paid;

/// <summary>"temporaryCoinsX2.json" in the save root: the period of doubled coin income; written by the income-multiplier service.</summary>
public class TemporaryCoinsX2Data : DataWithDirtyFlag, IMigratable, ISavable
{
    /// <summary>End of the doubled-income period (UTC seconds).</summary>
    public long CoinsX2EndTime;

    /// <summary>When a period was last granted or extended.</summary>
    public long LastActivationTimestamp;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.TemporaryCoinsX2Data;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<TemporaryCoinsX2Data>
    {
        public long CoinsX2EndTime => Data.CoinsX2EndTime;
        public long LastActivationTimestamp => Data.LastActivationTimestamp;

        /// <summary>Coins are doubled now; at the end second itself they are not.</summary>
        public bool IsActive => ServerTime.CurrentUtc < Data.CoinsX2EndTime;
    }
}
