using Runtime.Addressables_.Configs;
using Runtime.Adventure;

namespace Runtime.Level;

/// <summary>
/// The level templates of the loaded world: the main levels of each A/B group, the event levels of each
/// rotation and complexity, and the adventure level. Each reload points it at the template sets of the
/// player's current balance version and of the latest one: loads take the current set, counts the latest.
/// </summary>
public sealed class LevelDataContainer(AddressablesService addressablesService, GlobalUserDataContainer globalUserData,
        BalanceVersionService balanceVersionService, ConfigGroupProvider configGroupProvider) : IAsyncInitializable<InitialArguments>, IReloadable, IAdventureLevelDataSource
{
    /// <summary>The config name under which the main template sets are grouped for A/B tests.</summary>
    public const string LevelConfigNameInAbTests = "mainLevels";

    private LevelDataProvider? _mainProvider;
    private LevelDataProvider? _latestMainProvider;
    private EventLevelDataProvider? _eventProvider;
    private EventLevelDataProvider? _latestEventProvider;

    /// <summary>Whether the templates were last chosen for the main world.</summary>
    public bool IsForMainWorld { get; private set; } = true;

    public Task Initialize(InitialArguments? arguments) => Reload();

    /// <summary>
    /// Re-points the providers: in the main world the main ones, in an event world the event ones; the others
    /// are cleared. A main version without configs fails the reload.
    /// </summary>
    public Task Reload()
    {
        try
        {
            var versions = globalUserData.BalanceVersionData.ReadOnly;
            IsForMainWorld = EventsService.IsMainMode;
            if (IsForMainWorld)
            {
                _mainProvider = GetMainLevelDataProvider(versions.CurrentMainBalanceVersion.CurrentVersion);
                _latestMainProvider = GetMainLevelDataProvider(balanceVersionService.LatestVersion);
                _eventProvider = null;
                _latestEventProvider = null;
            }
            else
            {
                _eventProvider = GetEventLevelDataProvider(versions.CurrentEventBalanceVersion.CurrentVersion);
                _latestEventProvider = GetEventLevelDataProvider(balanceVersionService.LatestVersion);
                _mainProvider = null;
                _latestMainProvider = null;
            }
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    /// <summary>The main templates of a balance version; a version without configs is logged and raises.</summary>
    public LevelDataProvider GetMainLevelDataProvider(string version)
    {
        if (addressablesService.TryGetVersionConfigs(version, out var provider)) return provider.LevelDataProvider;
        Log.Error("Has no levels for " + version);
        throw new KeyNotFoundException("Has no levels for " + version);
    }

    /// <summary>The loaded event type's templates of a balance version; none, with an error line, when either is missing.</summary>
    public EventLevelDataProvider? GetEventLevelDataProvider(string version)
    {
        if (addressablesService.TryGetVersionConfigs(version, out var provider) &&
            provider.EventsLevels.TryGetValue(EventsService.CurrentEventType, out var levels) && levels != null)
            return levels;
        Log.Error("Has no levels for " + version);
        return null;
    }

    /// <summary>The main template at that index for the player's A/B group, from the current balance version.</summary>
    public Task<LevelData> LoadLevelData(int levelIndex)
    {
        try
        {
            var provider = _mainProvider ?? throw new InvalidOperationException("No main level templates are loaded in this world.");
            var group = configGroupProvider.GetAbTestGroupForConfig(LevelConfigNameInAbTests, false);
            if (!provider.Map.TryGetValue(group, out var list) || list?.List == null)
                throw new KeyNotFoundException(string.Format("Has no main levels for group {0}", group));
            if (levelIndex < 0 || levelIndex >= list.List.Count || list.List[levelIndex] is not { } reference)
                throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex,
                    string.Format("Has no main level {0} for group {1}; the group has {2}", levelIndex, group, list.List.Count));
            return Load<LevelData>(addressablesService, reference);
        }
        catch (Exception e)
        {
            return Task.FromException<LevelData>(e);
        }
    }

    /// <summary>The event template at that index for the saved rotation of the loaded event type and a complexity.</summary>
    public Task<LevelData> LoadLevelData(int levelIndex, string complexity)
    {
        try
        {
            var rotation = Rotation();
            if (_eventProvider == null || !_eventProvider.Map.TryGetAssetReference(rotation, complexity, levelIndex, out var reference))
            {
                var message = string.Format("Cannot find event level index {0} for rotation {1} and complexity {2}", levelIndex, rotation, complexity);
                Log.Error(message);
                throw new KeyNotFoundException(message);
            }
            return Load<LevelData>(addressablesService, reference);
        }
        catch (Exception e)
        {
            return Task.FromException<LevelData>(e);
        }
    }

    /// <summary>The adventure template of the current main balance version.</summary>
    public Task<AdventureLevelData> LoadAdventureLevelData()
    {
        try
        {
            var provider = _mainProvider ?? throw new InvalidOperationException("No main level templates are loaded in this world.");
            var reference = provider.AdventureLevel ?? throw new KeyNotFoundException("Has no adventure level.");
            return Load<AdventureLevelData>(addressablesService, reference);
        }
        catch (Exception e)
        {
            return Task.FromException<AdventureLevelData>(e);
        }
    }

    /// <summary>The main templates of the player's A/B group in the latest balance version; 0 in an event world.</summary>
    public int GetMainLevelsCount()
    {
        if (_latestMainProvider == null) return 0;
        var group = configGroupProvider.GetAbTestGroupForConfig(LevelConfigNameInAbTests, false);
        return _latestMainProvider.Map.TryGetValue(group, out var list) && list?.List != null ? list.List.Count : 0;
    }

    /// <summary>The event templates of the saved rotation and a complexity in the latest balance version; 0 in the main world.</summary>
    public int GetEventLevelsCount(string complexity)
    {
        if (_latestEventProvider == null || !globalUserData.RotationData.ReadOnly.TryGetRotation(EventsService.CurrentEventType, out var rotation))
            return 0;
        return _latestEventProvider.Map.TryGetValue(rotation, out var byComplexity) && byComplexity != null &&
               byComplexity.TryGetValue(complexity, out var list) && list?.Map != null
            ? list.Map.Length
            : 0;
    }

    private string Rotation()
    {
        if (!globalUserData.RotationData.ReadOnly.TryGetRotation(EventsService.CurrentEventType, out var rotation))
            Log.Error("Cannot find event levels for rotation " + rotation);
        return rotation;
    }

    // Each load holds its own handle, so several may be in flight; the asset is released whatever the parse gives.
    internal static async Task<T> Load<T>(AddressablesService addressables, AssetReference reference) where T : class
    {
        var content = addressables.AddressablesConfigsService.Content ?? throw new InvalidOperationException("No content system is running.");
        using var asset = await content.LoadAssetAsync<TextAsset>(reference.Key).AsDisposableResult();
        var text = asset.Result?.Text ?? throw new InvalidOperationException("The level template " + reference.Key + " has no text.");
        var template = JsonSerializerCache.Deserialize(text, typeof(T), GlobalSerializerSettings.WithType) as T
                       ?? throw new InvalidOperationException("The level template " + reference.Key + " holds no " + typeof(T).Name + ".");
        // A template's barrels hold their content at one id, which the content keeps once released.
        (template as LevelData)?.RenewRepeatedIds();
        return template;
    }
}
