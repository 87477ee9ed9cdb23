using External.JsonMigration;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Resource;

/// <summary>"resources.json" in the save root: the resources all worlds share.</summary>
public class GlobalResourcesData : DataWithDirtyFlag, IMigratable, ISavable
{
    [JsonProperty("crystals")]
    public CrystalResource CrystalResource { get; set; } = new();

    [JsonProperty("mysteryPages")]
    public MysteryPageResource MysteryPageResource { get; set; } = new();

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.Resources;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<GlobalResourcesData>
    {
        public System.Numerics.BigInteger Crystals => Data.CrystalResource.Value;
    }
}
