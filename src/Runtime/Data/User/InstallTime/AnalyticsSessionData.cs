/*
 * Keeps one saved counter and tells the persistence tool which file and serializer settings to use
 * for it.
 */
namespace Runtime.Data.User.InstallTime;

/// <summary>"analyticsSessionData.json" in the save root: the session number analytics reports.</summary>
public class AnalyticsSessionData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("Version")]
    public int Version => 0;

    /// <summary>
    /// A plain field, so changing it does not set IsDirty; mark the record before requesting a
    /// save.
    /// </summary>
    [JsonProperty("sessionNumber")]
    public int SessionNumber;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.AnalyticsSessionData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
}
