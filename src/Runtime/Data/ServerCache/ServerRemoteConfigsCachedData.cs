using Newtonsoft.Json.Linq;
using Runtime.RemoteConfigs.Server;

namespace Runtime.Data.ServerCache;

/// <summary>
/// "cacheData/serverConfigsCache.json": the last accepted set of server-sent configs, so that it applies
/// again at the next start, and its hash, so that an unchanged set is recognised. The typed configs are
/// kept gzipped in one text and decoded the first time one is asked for.
/// </summary>
public class ServerRemoteConfigsCachedData : DataWithDirtyFlag, ISavable, IMigratable
{
    private const string Prefix = "ServerRemoteConfigs> ";

    [JsonIgnore] private Dictionary<Type, IServerRemoteConfig?> _typedConfigs = new();
    [JsonIgnore] private bool _isDecompressed;
    [JsonProperty("_hash")] private string _hash = "";
    [JsonProperty("_typed")] private string _typed = "";

    [JsonProperty("Version")]
    public int Version => 0;

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.ServerCacheDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Paths.Data.ServerConfigsCache;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Puts the configs of <paramref name="update"/> in place of those of the same class and encodes them all.</summary>
    public void Merge(IReadOnlyDictionary<Type, IServerRemoteConfig>? update)
    {
        if (update == null) return;
        foreach (var (type, config) in update) _typedConfigs[type] = config;
        _typed = GZipCompressor.CompressToBase64(Encode(_typedConfigs));
        _isDecompressed = true;
        IsDirty = true;
    }

    /// <summary>Decodes the stored configs once; a broken text costs one error line and leaves no configs.</summary>
    public void Decompress()
    {
        try
        {
            if (string.IsNullOrEmpty(_typed)) return;
            var text = GZipCompressor.DecompressFromBase64(_typed);
            if (string.IsNullOrEmpty(text)) return;
            var root = JObject.Parse(text);
            _typedConfigs = new Dictionary<Type, IServerRemoteConfig?>();
            var serializer = JsonSerializer.Create(GlobalSerializerSettings.Default);
            foreach (var (name, value) in root)
            {
                var type = ResolveType(name);
                if (type == null)
                {
                    Log.Error(Prefix + "Could not resolve type: " + name);
                    continue;
                }
                try
                {
                    _typedConfigs[type] = value == null || value.Type == JTokenType.Null ? null : (IServerRemoteConfig?)value.ToObject(type, serializer);
                }
                catch (Exception e)
                {
                    Log.Error(Prefix + "Failed to deserialize value for type " + name + ": " + e.Message);
                }
            }
        }
        catch (Exception e)
        {
            Log.Error(string.Format(Prefix + "Decompress failed with exception: {0}", e));
            _typedConfigs = new Dictionary<Type, IServerRemoteConfig?>();
        }
        finally
        {
            _typedConfigs ??= new Dictionary<Type, IServerRemoteConfig?>();
            _isDecompressed = true;
        }
    }

    /// <summary>The name under which a class is stored: enough for <see cref="ResolveType"/> to find it again.</summary>
    public static string NameOf(Type type) => type.FullName + ", " + type.Assembly.GetName().Name;

    /// <summary>
    /// The class a stored name stands for. It is looked up only in assemblies already loaded, and only a
    /// server-overridable config class is accepted, so a changed file can make the reader neither load
    /// code nor build objects of any other kind.
    /// </summary>
    public static Type? ResolveType(string name)
    {
        var comma = name.LastIndexOf(',');
        if (comma <= 0) return null;
        var typeName = name[..comma].Trim();
        var assemblyName = name[(comma + 1)..].Trim();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!string.Equals(assembly.GetName().Name, assemblyName, StringComparison.Ordinal)) continue;
            var type = assembly.GetType(typeName, throwOnError: false);
            if (type is { IsAbstract: false, IsInterface: false } && typeof(IServerRemoteConfig).IsAssignableFrom(type)) return type;
        }
        return null;
    }

    private bool Store(ServerRemoteConfigs configs, IServerRemoteConfigKeysProvider provider)
    {
        Dictionary<Type, IServerRemoteConfig> typed;
        try
        {
            typed = configs.ConvertConfigs(provider);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Failed to convert server configs: " + e.Message + ". Server Configs NOT SAVED!");
            return false;
        }
        _hash = configs.GetHash();
        Merge(typed);
        Log.Info(Prefix + "Server Configs saved!");
        return true;
    }

    private bool TryGetConfig(Type type, out IServerRemoteConfig? config)
    {
        config = null;
        if (_typedConfigs.Count == 0 && !_isDecompressed) Decompress();
        return _typedConfigs.TryGetValue(type, out config);
    }

    private static string Encode(Dictionary<Type, IServerRemoteConfig?> configs)
    {
        var serializer = JsonSerializer.Create(GlobalSerializerSettings.Default);
        var root = new JObject();
        foreach (var (type, config) in configs)
            root[NameOf(type)] = config == null ? JValue.CreateNull() : JToken.FromObject(config, serializer);
        return root.ToString(Formatting.None);
    }

    public class ReadOnly : UserDataReadOnly<ServerRemoteConfigsCachedData>
    {
        /// <summary>The hash of the last stored set; empty before the first.</summary>
        public string Hash => Data._hash;

        /// <summary>
        /// Converts and stores a set with its hash; a set that cannot be converted leaves the record as it
        /// was. This changes the record although it is reached through the view.
        /// </summary>
        public bool Save(ServerRemoteConfigs configs, IServerRemoteConfigKeysProvider provider) => Data.Store(configs, provider);

        /// <summary>The stored server config of a class; false when the last stored set gave it none.</summary>
        public bool TryGetConfig(Type type, out IServerRemoteConfig? config) => Data.TryGetConfig(type, out config);
    }
}
