namespace Runtime.Adventure;

/// <summary>
/// The adventure map, "adventureLevel.json" in the save root, written with type tags; the shipped adventure
/// template has the same form. Zones run down the map in number order, one gate row between two zones.
/// Every map keeps insertion order and entries are never removed, so "first" and "last" are file order.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class AdventureLevelData : DataWithDirtyFlag, ISavable
{
    /// <summary>Width and height of the map in cells.</summary>
    [JsonProperty("FieldSize")]
    public Int2 FieldSize;

    /// <summary>The diggable entities of each zone by local id.</summary>
    [JsonProperty("ZoneEntities")]
    public Dictionary<int, Dictionary<string, AdventureEntity>> ZoneEntities = new();

    /// <summary>The gate of each zone; its state is the zone's: <see cref="AdventureEntityState.Unlocked"/> is open.</summary>
    [JsonProperty("ZoneGates")]
    public Dictionary<int, BaseAdventureEntity> ZoneGates = new();

    [JsonProperty("Decorations")]
    public Dictionary<int, List<AdventureDecorationEntity>> Decorations = new();

    [JsonIgnore]
    public string DirectoryPath => UserDataToolExtensions.GlobalDirectoryPath;

    [JsonIgnore]
    public string FileName => Constants.Adventure.LevelFileName;

    [JsonIgnore]
    public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.WithType;

    /// <summary>Every zone entity, zone by zone, each zone in its own order.</summary>
    public List<AdventureEntity> GetAllZoneEntities()
    {
        var result = new List<AdventureEntity>();
        foreach (var zone in ZoneEntities.Values) result.AddRange(zone.Values);
        return result;
    }

    public bool IsAllZoneUnlocked
    {
        get
        {
            foreach (var gate in ZoneGates.Values)
                if (gate.State != AdventureEntityState.Unlocked) return false;
            return true;
        }
    }

    /// <summary>The last open zone and its gate; (0, none) when none is open.</summary>
    public (int Zone, BaseAdventureEntity? Gate) LastUnlockedZone
    {
        get
        {
            (int, BaseAdventureEntity?) last = (0, null);
            foreach (var (zone, gate) in ZoneGates)
                if (gate.State == AdventureEntityState.Unlocked) last = (zone, gate);
            return last;
        }
    }

    public int LastUnlockedZoneNumber => LastUnlockedZone.Zone;

    /// <summary>The last open zone's gate, else the first gate; fails on a map without gates.</summary>
    public BaseAdventureEntity LastUnlockedZoneEntity => LastUnlockedZone.Gate ?? ZoneGates.Values.First();

    public (int Zone, BaseAdventureEntity? Gate) NextLockedZone
    {
        get
        {
            foreach (var (zone, gate) in ZoneGates)
                if (gate.State == AdventureEntityState.Locked) return (zone, gate);
            return (0, null);
        }
    }

    public (int Zone, BaseAdventureEntity? Gate) LastLockedZone
    {
        get
        {
            (int, BaseAdventureEntity?) last = (0, null);
            foreach (var (zone, gate) in ZoneGates)
                if (gate.State == AdventureEntityState.Locked) last = (zone, gate);
            return last;
        }
    }

    /// <summary>The closed zones and their gates in ascending zone number.</summary>
    public List<(int Zone, BaseAdventureEntity Gate)> AllLockedZones
    {
        get
        {
            var result = new List<(int, BaseAdventureEntity)>();
            foreach (var (zone, gate) in ZoneGates)
                if (gate.State == AdventureEntityState.Locked) result.Add((zone, gate));
            result.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
            return result;
        }
    }

    public bool HasUnlockedEntities => AnyEntity(static e => e.State == AdventureEntityState.Unlocked);

    /// <summary>Some zone entity is still locked, diggable or waiting to be claimed: the map is not finished.</summary>
    public bool HasLockedOrUnExcavatedEntity => AnyEntity(static e =>
        e.State is AdventureEntityState.Locked or AdventureEntityState.Unlocked or AdventureEntityState.Excavated);

    /// <summary>The cell of the zone entity with the greatest y (the first of several); fails without zone entities.</summary>
    public Int2 MaxEntityGridPosition => MaxY(GetAllZoneEntities()) ?? throw new InvalidOperationException("The adventure map has no zone entities.");

    /// <summary>The cell of the zone's entity with the greatest y (the first of several); fails when the zone is absent or empty.</summary>
    public Int2 GetMaxEntitiesInZoneGridPosition(int zoneNumber) =>
        MaxY(ZoneEntities[zoneNumber].Values) ?? throw new InvalidOperationException("Adventure> Zone " + zoneNumber + " has no entities.");

    public bool TryGetZoneGateEntity(int zoneIndex, out BaseAdventureEntity? entity) => ZoneGates.TryGetValue(zoneIndex, out entity);

    /// <summary>The entity of a zone by local id; a missing zone or id is logged.</summary>
    public bool TryGetEntity(int zoneIndex, string localId, out AdventureEntity? targetEntity)
    {
        targetEntity = null;
        if (!ZoneEntities.TryGetValue(zoneIndex, out var zone))
        {
            Log.Error(string.Format("Adventure> Zone Not Found: {0}", zoneIndex));
            return false;
        }
        if (zone.TryGetValue(localId, out targetEntity)) return true;
        Log.Error(string.Format("Adventure> Entity Not Found: {0}", zoneIndex));
        return false;
    }

    /// <summary>The zone's entity map; false and a new empty map when the zone is absent.</summary>
    public bool TryGetZoneEntities(int zoneIndex, out Dictionary<string, AdventureEntity> entities)
    {
        if (ZoneEntities.TryGetValue(zoneIndex, out var found))
        {
            entities = found;
            return true;
        }
        entities = new Dictionary<string, AdventureEntity>();
        return false;
    }

    /// <summary>The highest-numbered zone holding premium-unlocked entities, with their number.</summary>
    public bool HasUnlockedPremiumEntities(out int maxZoneContained, out int maxZoneRewardsCount)
    {
        foreach (var zone in ZoneEntities.Keys.OrderByDescending(static z => z))
        {
            var count = CountPremiumUnlocked(ZoneEntities[zone]);
            if (count <= 0) continue;
            maxZoneContained = zone;
            maxZoneRewardsCount = count;
            return true;
        }
        maxZoneContained = 0;
        maxZoneRewardsCount = 0;
        return false;
    }

    public bool HasUnlockedPremiumEntities(int zoneId, out int count)
    {
        count = ZoneEntities.TryGetValue(zoneId, out var zone) ? CountPremiumUnlocked(zone) : 0;
        return count > 0;
    }

    public bool HasUnlockedPremiumEntities(out int count)
    {
        count = 0;
        foreach (var zone in ZoneEntities.Values) count += CountPremiumUnlocked(zone);
        return count > 0;
    }

    public int GetAllRewardsInZoneCount(int zoneNumber) => ZoneEntities.TryGetValue(zoneNumber, out var zone) ? zone.Count : 0;

    private static int CountPremiumUnlocked(Dictionary<string, AdventureEntity> zone)
    {
        var count = 0;
        foreach (var entity in zone.Values)
            if (entity.State == AdventureEntityState.PremiumUnlocked) count++;
        return count;
    }

    private bool AnyEntity(Func<AdventureEntity, bool> predicate)
    {
        foreach (var zone in ZoneEntities.Values)
            foreach (var entity in zone.Values)
                if (predicate(entity)) return true;
        return false;
    }

    private static Int2? MaxY(IEnumerable<AdventureEntity> entities)
    {
        Int2? best = null;
        foreach (var entity in entities)
            if (best == null || entity.GridPosition.Y > best.Value.Y) best = entity.GridPosition;
        return best;
    }
}
