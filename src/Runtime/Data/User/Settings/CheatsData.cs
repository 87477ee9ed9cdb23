/*
 * Stores two time values and a flag as JSON under the global directory, with a nested view that
 * forwards reads to the record. No version number is stored with them, so after a key is renamed,
 * older files load that field as 0 or false.
 */
namespace Runtime.Data.User.Settings;

/// <summary>"cheats.json" in the save root: developer switches; only developer tooling writes them.</summary>
public class CheatsData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("LastVisitGameTimeUtc")]
    public long LastVisitGameTimeUtc;

    [JsonProperty("LastVisitLocalTimeUtc")]
    public long LastVisitLocalTimeUtc;

    [JsonProperty("IsFastForwardCheatActive")]
    public bool IsFastForwardCheatActive;

    /// <summary>
    /// Ignored in JSON because it tells where the record is stored and is computed by code, not
    /// loaded.
    /// </summary>
    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.CheatsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<CheatsData>
    {
        public long LastVisitGameTimeUtc => Data.LastVisitGameTimeUtc;
        public long LastVisitLocalTimeUtc => Data.LastVisitLocalTimeUtc;
        public bool IsFastForwardCheatActive => Data.IsFastForwardCheatActive;
    }
}
