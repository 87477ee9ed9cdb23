using Runtime.Addressables_.Configs;
using Runtime.Data.User.Persistent;

namespace Runtime.Managers;

/// <summary>
/// Repairs, once, two kinds of damaged saved levels before the game scene loads: a main level holding keys or
/// crowns inside rocks, and the level of the event "Event98" holding a portal. Each is replaced by a fresh copy
/// of its template; the check is recorded as done only when it finished without an error.
/// </summary>
public class LevelValidationManager(AddressablesService addressablesService, UserDataPersistenceTool userDataPersistenceTool,
        GlobalUserDataContainer globalUserDataContainer)
{
    private const string LogPrefix = "LevelValidationManager ";
    private const string TargetEventId = "Event98";

    /// <summary>Never fails: an error is logged and leaves the check to the next start.</summary>
    public async Task CheckAndValidateLevels()
    {
        if (globalUserDataContainer.Statistics.ReadOnly.LevelsChecked) return;
        try
        {
            await CheckAndValidateMainLevelData();
            await CheckAndValidateEventLevelData();
            globalUserDataContainer.Statistics.ReadWrite.LevelsChecked = true;
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + e.Message);
        }
    }

    private async Task CheckAndValidateMainLevelData()
    {
        var main = EventsService.MainEventId;
        if (!LoadData(main, Constants.Paths.Data.LevelData, out LevelData level)) return;
        if (level.KeysInRocks.Count == 0 && level.CrownsInRocks.Count == 0) return;
        if (!LoadData(main, Constants.Paths.Data.LevelData, out PersistentData persistent)) return;
        var template = await LoadLevelData(globalUserDataContainer.GetCurrentCoreBalanceVersion(), true, persistent.Level, "");
        Write(main, template);
    }

    private async Task CheckAndValidateEventLevelData()
    {
        if (!LoadData("", Constants.Paths.Data.EventData, out EventData eventData)) return;
        if (!string.Equals(eventData.EventId, TargetEventId, StringComparison.Ordinal)) return;
        var complexity = eventData.Variant?.LevelConfigName ?? "";
        if (!LoadData(TargetEventId, Constants.Paths.Data.LevelData, out LevelData level)) return;
        if (level.Portals.Count == 0) return;
        var template = await LoadLevelData(globalUserDataContainer.GetCurrentEventBalanceVersion(), false, 0, complexity);
        Write(TargetEventId, template);
    }

    private async Task<LevelData> LoadLevelData(string version, bool isMainMode, int levelIndex, string complexity)
    {
        var level = isMainMode
            ? await LoadMainLevelData(version, levelIndex)
            : await LoadEventLevelData(EventType.Desert, version, levelIndex, complexity);
        level.LevelState ??= new LevelState();
        level.LevelState.OriginalGatesPositions = level.Gates.OrderBy(static g => g.GridPosition.Y).Select(static g => g.GridPosition).ToList();
        return level;
    }

    private Task<LevelData> LoadMainLevelData(string version, int levelIndex)
    {
        var provider = GetMainLevelDataProvider(version) ?? throw new KeyNotFoundException("Has no levels for " + version);
        if (!provider.Map.TryGetValue(AbTestGroup.A, out var list) || list?.List == null)
            throw new KeyNotFoundException("Has no main levels of group A in " + version);
        if (levelIndex < 0 || levelIndex >= list.List.Count || list.List[levelIndex] is not { } reference)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "Has no main level " + levelIndex + " in " + version);
        return LevelDataContainer.Load<LevelData>(addressablesService, reference);
    }

    private Task<LevelData> LoadEventLevelData(EventType eventType, string version, int levelIndex, string complexity)
    {
        if (!globalUserDataContainer.RotationData.ReadOnly.TryGetRotation(eventType, out var rotation))
            Log.Error(LogPrefix + "Cannot find event levels for rotation " + rotation);
        var provider = GetEventLevelDataProvider(eventType, version);
        if (provider == null || !provider.Map.TryGetAssetReference(rotation, complexity, levelIndex, out var reference))
        {
            var message = string.Format(LogPrefix + "Cannot find event level index {0} for rotation {1} and complexity {2}", levelIndex, rotation, complexity);
            Log.Error(message);
            throw new KeyNotFoundException(message);
        }
        return LevelDataContainer.Load<LevelData>(addressablesService, reference);
    }

    private LevelDataProvider? GetMainLevelDataProvider(string version)
    {
        if (addressablesService.TryGetVersionConfigs(version, out var provider)) return provider.LevelDataProvider;
        Log.Error(LogPrefix + "Has no levels for " + version);
        return null;
    }

    private EventLevelDataProvider? GetEventLevelDataProvider(EventType eventType, string version)
    {
        if (addressablesService.TryGetVersionConfigs(version, out var provider) &&
            provider.EventsLevels.TryGetValue(eventType, out var levels) && levels != null)
            return levels;
        Log.Error(LogPrefix + "Has no levels for " + version);
        return null;
    }

    /// <summary>
    /// Reads record <typeparamref name="T"/> of a world folder (the save root for an empty name). The file name
    /// only serves the existence test; a missing folder or file is no error and gives false.
    /// </summary>
    private bool LoadData<T>(string directoryName, string fileName, out T result) where T : class, ISavable, new()
    {
        result = new T();
        var directory = DirectoryPath(directoryName);
        if (!Directory.Exists(directory) || !File.Exists(Path.Combine(directory, fileName))) return false;
        if (directoryName.Length > 0)
        {
            result = userDataPersistenceTool.Load<T>(directoryName);
            return true;
        }
        using var reader = new JsonTextReader(new StringReader(DataFile.ReadWithoutSettingAside(Path.Combine(directory, result.FileName))));
        JsonSerializerCache.For(result.SerializerSettings).Populate(reader, result);
        return true;
    }

    // The new level goes to a temporary file that then replaces the old one, so a stop in between leaves
    // either level readable.
    private static void Write(string directoryName, LevelData level)
    {
        var path = Path.Combine(DirectoryPath(directoryName), Constants.Paths.Data.LevelData);
        AtomicFile.WriteAllText(path, JsonSerializerCache.Serialize(level, typeof(LevelData), GlobalSerializerSettings.WithType));
    }

    private static string DirectoryPath(string directoryName) =>
        directoryName.Length == 0 ? UserDataToolExtensions.GlobalDirectoryPath : UserDataToolExtensions.WorldDirectoryPath(directoryName);
}
