using External.JsonMigration;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Data.Serialization;
using Runtime.Data.User.Persistence;

namespace Runtime.Data.User.Resource;

/// <summary>"resource.json" in each world folder: the resources a world has for itself.</summary>
public class ResourceData : ResourceContainer, IMigratable, ISavable
{
    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.EventDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ResourceData;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    public class ReadOnly : UserDataReadOnly<ResourceData>
    {
        public IReadOnlyResource Soft => Data.Soft;
        public IReadOnlyResource Elixirs => Data.Elixirs;
        public IReadOnlyResource Jettons => Data.Jettons;
    }
}
