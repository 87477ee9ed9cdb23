using External.JsonMigration;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.Level;

/// <summary>
/// "level.json" of a world: the level in play, rebuilt from the field at every save. Written with type
/// tags; the entity lists, the field size and the level state join with the field model.
/// </summary>
public class LevelData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.LevelData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.WithType;

    public class ReadOnly : UserDataReadOnly<LevelData>
    {
    }
}
