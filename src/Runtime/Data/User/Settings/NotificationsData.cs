namespace Runtime.Data.User.Settings;

/// <summary>"notifications.json" in the save root: per world id, the times its local notifications are planned from.</summary>
public class NotificationsData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("notificationsGroups")]
    public Dictionary<string, NotificationsGroup> NotificationsGroups = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.NotificationsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<NotificationsData>
    {
        /// <summary>A new dictionary of group views on each call.</summary>
        public IReadOnlyDictionary<string, NotificationsGroup.ReadOnly> NotificationsGroups =>
            Data.NotificationsGroups.ToDictionary(static p => p.Key, static p => new NotificationsGroup.ReadOnly { Data = p.Value });
    }
}
