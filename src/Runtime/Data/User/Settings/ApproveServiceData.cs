namespace Runtime.Data.User.Settings;

/// <summary>"approveServiceData.json" in the save root: whether the store-review unlock-all mode was switched on (never off again).</summary>
public class ApproveServiceData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("IsUnlockModeEnabled")]
    public bool IsUnlockModeEnabled;

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ApproveServiceData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<ApproveServiceData>
    {
        public bool IsUnlockModeEnabled => Data.IsUnlockModeEnabled;
    }
}
