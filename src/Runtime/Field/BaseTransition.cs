namespace Runtime.Field_;

/// <summary>
/// Keeps the base in view as zones open: the smithy and the cannon move down to the first row of the new
/// zone, and the barrels waiting by the cannon follow to fresh spawn cells.
/// </summary>
public sealed class BaseTransition : IInitializable, IDisposable
{
    private readonly Field _field;
    private readonly ZonesService _zonesService;
    private readonly SpawnPositionProvider _spawnPositions;
    private IDisposable? _subscription;

    public BaseTransition(Field field, ZonesService zonesService, SpawnPositionProvider spawnPositions)
    {
        _field = field;
        _zonesService = zonesService;
        _spawnPositions = spawnPositions;
    }

    public void Initialize() => _subscription = _zonesService.ZoneUnlocked.Subscribe(this, static (zone, s) => s.OnZoneUnlocked(zone));

    public void Dispose() => _subscription?.Dispose();

    private void OnZoneUnlocked(ZoneData zone)
    {
        if (zone == ZoneData.Default) return;
        MoveIntoZone(_field.Get<Shaft>(static s => s.Type == ShaftType.Smithy), zone);
        MoveIntoZone(_field.Get<Cannon>(), zone);
        // The cannon has moved already, so the barrels land near its new place.
        foreach (var barrel in _field.GetAll<MysteryBarrel>().ToList()) MoveToCannon(barrel);
        foreach (var barrel in _field.GetAll<Barrel>().ToList()) MoveToCannon(barrel);
    }

    private void MoveIntoZone(Entity entity, ZoneData zone)
    {
        if (zone.Contains(entity.GridPosition)) return;
        var target = new Int2(entity.GridPosition.X, zone.Start);
        _field.MoveTo(entity, target);
        entity.WorldPosition = Coords.GridToWorld(target);
    }

    private void MoveToCannon(Entity barrel)
    {
        if (!_spawnPositions.TryGetSpawnPositionAtCannon(out var cell, SpawnPositionProvider.DefaultOffset)) return;
        _field.MoveTo(barrel, cell);
        barrel.WorldPosition = Coords.GridToWorld(cell);
    }
}
