namespace Runtime.Data.User.ProgressRestore;

/// <summary>"restoreProgressData.json" in the save root: the restore phases already applied on this device. A restore never deletes it.</summary>
public class ProgressRestoreData : ISavable
{
    [JsonProperty("RestoreHistory")]
    public HashSet<string> RestoreHistory = new(StringComparer.Ordinal);

    [JsonIgnore]
    public virtual string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public virtual string FileName => Constants.Paths.Data.ProgressRestoreData;

    [JsonIgnore]
    public virtual JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    [JsonIgnore]
    public virtual bool IsDirty { get; set; }
}
