using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace Runtime.Adventure;

/// <summary>
/// The adventure map, "adventureLevel.json" in the save root, written with type tags; the shipped adventure
/// template has the same form. What stands so far is the map's size; its zones, gates and decorations join
/// with the adventure mode.
/// </summary>
public class AdventureLevelData : DataWithDirtyFlag, ISavable
{
    /// <summary>Width and height of the map in cells.</summary>
    [JsonProperty("FieldSize")]
    public Int2 FieldSize;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Adventure.LevelFileName;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.WithType;
}
