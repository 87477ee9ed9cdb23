namespace Runtime.Data.User.Balance;

/// <summary>"blanceVersionData.json" in the save root: the balance versions of the main game and of events.</summary>
public class BalanceVersionData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("CurrentEventBalanceVersion")]
    public BalanceVersioningDataEvent CurrentEventBalanceVersion = new();

    [JsonProperty("CurrentMainBalanceVersion")]
    public BalanceVersioningDataBase CurrentMainBalanceVersion = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.BalanceVersionData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<BalanceVersionData>
    {
        /// <summary>A new view on each call.</summary>
        public BalanceVersioningDataBase.ReadOnly CurrentEventBalanceVersion => new() { Data = Data.CurrentEventBalanceVersion };

        /// <summary>A new view on each call.</summary>
        public BalanceVersioningDataBase.ReadOnly CurrentMainBalanceVersion => new() { Data = Data.CurrentMainBalanceVersion };

        /// <summary>The main balance's version text, read without making a view.</summary>
        public string CurrentMainVersion => Data.CurrentMainBalanceVersion.CurrentVersion;

        /// <summary>The event balance's version text, read without making a view.</summary>
        public string CurrentEventVersion => Data.CurrentEventBalanceVersion.CurrentVersion;
    }
}
