namespace Runtime.Adventure;

/// <summary>
/// Development tool: generates a test map of five zones and writes it to, or reads it from, the file the
/// developer names in <see cref="LevelFilePath"/>. Nothing in the game calls it.
/// </summary>
public sealed class AdventureLevelDataCreator
{
    public const int ZoneSize = 4;
    public const int EntityPositionY = 0;
    private const int Zones = 5;

    private readonly Random _random;

    public AdventureLevelDataCreator(Random? random = null) => _random = random ?? new Random();

    /// <summary>The developer's file of the generated map.</summary>
    public string LevelFilePath { get; set; } = "";

    public AdventureLevelData CreateLevelData()
    {
        var level = new AdventureLevelData { FieldSize = new Int2(5, 50) };
        for (var zone = 1; zone <= Zones; zone++)
        {
            level.ZoneEntities[zone] = CreateZoneEntities(zone);
            // Empty scenery lists keep the file usable as a template, whose zones must each have one.
            level.Decorations[zone] = new List<AdventureDecorationEntity>();
        }
        foreach (var (zone, gate) in CreateZoneGates(Zones)) level.ZoneGates[zone] = gate;
        RandomlyMarkEntitiesAsPremium(level);
        return level;
    }

    /// <summary>Three rows of five below the zone's gate; gems where exactly one of the row offset and x is odd, else wooden chests.</summary>
    public static Dictionary<string, AdventureEntity> CreateZoneEntities(int zone)
    {
        var entities = new Dictionary<string, AdventureEntity>();
        for (var row = 0; row < ZoneSize - 1; row++)
            for (var x = 3; x <= 7; x++)
            {
                var cell = new Int2(x, ZoneSize * zone + 1 + row);
                var type = (row % 2 == 1) != (x % 2 == 1) ? EntityType.AdventureGem : EntityType.AdventureWoodenChest;
                var entity = new AdventureEntity(type, cell, [cell], false, entities.Count == 0 ? AdventureEntityState.Unlocked : AdventureEntityState.Locked);
                entities[entity.LocalId] = entity;
            }
        return entities;
    }

    public static Dictionary<int, BaseAdventureEntity> CreateZoneGates(int count)
    {
        var gates = new Dictionary<int, BaseAdventureEntity>();
        for (var i = 1; i <= count; i++)
        {
            var cell = new Int2(5, ZoneSize * i);
            gates[i] = new BaseAdventureEntity(EntityType.AdventureGate, cell, [cell], i == 1 ? AdventureEntityState.Unlocked : AdventureEntityState.Locked);
        }
        return gates;
    }

    /// <summary>Three or four times per zone, a uniformly chosen entity becomes premium (the same one may be chosen twice).</summary>
    public void RandomlyMarkEntitiesAsPremium(AdventureLevelData level)
    {
        foreach (var entities in level.ZoneEntities.Values)
        {
            var list = entities.Values.ToList();
            var marks = _random.Next(3, 5);
            for (var i = 0; i < marks; i++) list[_random.Next(list.Count)].IsPremium = true;
        }
    }

    public void GenerateLevelDataJson()
    {
        var settings = new JsonSerializerSettings(GlobalSerializerSettings.WithType) { Formatting = Formatting.Indented };
        DataFile.ReplaceText(RequirePath(), JsonConvert.SerializeObject(CreateLevelData(), settings), "Adventure", "an adventure map");
    }

    public AdventureLevelData LoadLevel() =>
        JsonConvert.DeserializeObject<AdventureLevelData>(DataFile.ReadText(RequirePath(), "Adventure", "an adventure map")
            ?? throw new FileNotFoundException("Adventure> " + LevelFilePath + " does not exist.", LevelFilePath), GlobalSerializerSettings.WithType)
        ?? throw new InvalidDataException("Adventure> " + LevelFilePath + " holds no adventure map.");

    private string RequirePath() =>
        string.IsNullOrWhiteSpace(LevelFilePath) ? throw new InvalidOperationException("Adventure> Set LevelFilePath to the map file first.") : LevelFilePath;
}
