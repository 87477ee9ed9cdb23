namespace Runtime.Addressables_.Packs;

/// <summary>
/// Empties the cache of downloaded content packs once per installation and remembers in
/// "addressablesCache.json" that it has done so. Deleting the file makes the next run clear again.
/// </summary>
public sealed class AddressablesCacheCleaner : IAsyncInitializable<InitialArguments>
{
    private readonly UserDataPersistenceTool _persistenceTool;
    private readonly ContentSystem _content;
    private AddreassablesCacheData? _data = new();

    public AddressablesCacheCleaner(UserDataPersistenceTool persistenceTool, ContentSystem content)
    {
        _persistenceTool = persistenceTool;
        _content = content;
    }

    public async Task Initialize(InitialArguments? arguments)
    {
        _data = await _persistenceTool.Load(new AddreassablesCacheData());
        if (_data is not { ClearRequired: true }) return;

        _content.ClearCache();
        _content.CleanBundleCache();
        Log.Info("Addressables> Cache is cleared");
        _data.ClearRequired = false;
        _data.IsDirty = true;
        _persistenceTool.RequestSave(_data);
    }

    /// <summary>Whether the content cache still has to be cleared on this installation.</summary>
    public sealed class AddreassablesCacheData : DataWithDirtyFlag, ISavable
    {
        [JsonProperty("clearRequired")]
        public bool ClearRequired = true;

        [JsonIgnore]
        public string DirectoryPath => DirectoryConstants.SaveDirectory;

        [JsonIgnore]
        public string FileName => Constants.Paths.Data.AddressablesCache;

        [JsonIgnore]
        public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;
    }
}
