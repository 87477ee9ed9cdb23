namespace Runtime.Adventure;

/// <summary>
/// Owns the live adventure map for one run of the mode: loads the saved map or adopts the shipped template,
/// adds the zones a newer template has, finds the bonus-reward strip's cell and writes the file.
/// </summary>
public class AdventureLevelDataController
{
    private readonly IAdventureLevelDataSource _levelDataContainer;
    private readonly UserDataPersistenceTool _userDataPersistenceTool;

    public AdventureLevelDataController(IAdventureLevelDataSource levelDataContainer, UserDataPersistenceTool userDataPersistenceTool,
        IAdventureProgressProvider adventureData)
    {
        _levelDataContainer = levelDataContainer;
        _userDataPersistenceTool = userDataPersistenceTool;
        _ = adventureData;
    }

    /// <summary>The live map.</summary>
    public AdventureLevelData LevelData { get; set; } = new();

    /// <summary>The cell of the bonus-reward strip: the last gate's column, two rows below the last zone's lowest row.</summary>
    public Int2 BonusRewardsGridPosition { get; private set; }

    /// <summary>True once the map file was written during this run of the mode.</summary>
    public bool IsDataChangeAfterStart { get; set; }

    /// <summary>Loads the map; answers how many zones were added from the template.</summary>
    public virtual async Task<int> Initialize()
    {
        var added = await InitializeLevelData();
        CalculateBonusRewardsGridPosition(LevelData);
        return added;
    }

    /// <summary>Writes the map now; while saving is locked nothing is written and the map stays dirty.</summary>
    public virtual void SaveLevel()
    {
        IsDataChangeAfterStart = true;
        LevelData.IsDirty = true;
        _userDataPersistenceTool.RequestSave(LevelData);
        _userDataPersistenceTool.ForceSave();
    }

    private async Task<int> InitializeLevelData()
    {
        IsDataChangeAfterStart = false;
        var template = await _levelDataContainer.LoadAdventureLevelData();
        if (!File.Exists(UserDataToolExtensions.FilePathOf(LevelData)))
        {
            LevelData = template;
            SaveLevel();
            return 0;
        }
        return await LoadLevelAndMigrateNewZones(template);
    }

    private async Task<int> LoadLevelAndMigrateNewZones(AdventureLevelData initialLevelData)
    {
        var loaded = await _userDataPersistenceTool.Load(LevelData);
        if (loaded.ZoneEntities.Count < initialLevelData.ZoneEntities.Count) return MigrateNewZones(loaded, initialLevelData);
        LevelData = loaded;
        return 0;
    }

    // Only zones the saved map lacks are taken; zones it has keep their saved state even where the template differs.
    private int MigrateNewZones(AdventureLevelData levelData, AdventureLevelData initialLevelData)
    {
        levelData.FieldSize = initialLevelData.FieldSize;
        var added = 0;
        foreach (var (zone, entities) in initialLevelData.ZoneEntities)
        {
            if (levelData.ZoneEntities.ContainsKey(zone)) continue;
            levelData.ZoneEntities[zone] = entities;
            levelData.ZoneGates[zone] = initialLevelData.ZoneGates[zone];
            levelData.Decorations[zone] = initialLevelData.Decorations[zone];
            added++;
        }
        LevelData = levelData;
        SaveLevel();
        return added;
    }

    private void CalculateBonusRewardsGridPosition(AdventureLevelData levelData)
    {
        var (lastZone, entities) = levelData.ZoneEntities.Last();
        AdventureEntity? lowest = null;
        foreach (var entity in entities.Values)
            if (lowest == null || entity.GridPosition.Y >= lowest.GridPosition.Y) lowest = entity;
        var gate = levelData.ZoneGates[lastZone];
        BonusRewardsGridPosition = new Int2(gate.GridPosition.X, (lowest ?? throw new InvalidOperationException("Adventure> The last zone has no entities.")).GridPosition.Y + 2);
    }
}
