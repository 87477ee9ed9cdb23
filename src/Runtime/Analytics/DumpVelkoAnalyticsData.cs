namespace Runtime.Analytics;

/// <summary>"dumpVelkoAnalyticsData.json" in the save root: the version markers whose SDK event store was already deleted.</summary>
public class DumpVelkoAnalyticsData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("Version")]
    public int Version => 0;

    [JsonProperty("dumpVersions")]
    public HashSet<string> DumpVersions = new(StringComparer.Ordinal);

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.DumpAnalyticsData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
