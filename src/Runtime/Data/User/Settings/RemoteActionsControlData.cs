/*
 * Remembers command ids across runs as a JSON set, so an id added twice is held once.
 */
namespace Runtime.Data.User.Settings;

/// <summary>"remoteActionsControl.json" in the save root: the ids of the remote commands already executed.</summary>
public class RemoteActionsControlData : DataWithDirtyFlag, ISavable, IMigratable
{
    /// <summary>
    /// Ids compare by exact characters, so "a1" and "A1" count as two commands.
    /// </summary>
    [JsonProperty("completedCommandIDs")]
    public HashSet<string> CompletedCommandIDs = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.RemoteActionsControl;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<RemoteActionsControlData>
    {
        /// <summary>
        /// Hands out the live set, not a copy: ids added later appear in it, and adding during a
        /// loop over it breaks the loop.
        /// </summary>
        public IReadOnlyCollection<string> CompletedCommandIDs => Data.CompletedCommandIDs;
    }
}
