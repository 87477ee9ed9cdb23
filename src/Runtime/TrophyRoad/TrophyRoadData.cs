using External.JsonMigration;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.TrophyRoad;

/// <summary>
/// "trophyRoad.json" in the save root: the saved trophy road, format version 1. The road's progress
/// members come with the trophy road itself.
/// </summary>
public class TrophyRoadData : DataWithDirtyFlag, ISavable, IMigratable
{
    [JsonProperty("Version")]
    public int Version => 1;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.TrophyRoadData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Version 0 documents already have the form of version 1.</summary>
    public static JToken Migrate_1(JToken data, JsonSerializer serializer) => data;

    public class ReadOnly : UserDataReadOnly<TrophyRoadData>
    {
    }
}
