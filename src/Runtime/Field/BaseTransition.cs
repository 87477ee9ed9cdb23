namespace Runtime.Field_;

/// <summary>
/// Keeps the base in view as zones open: the smithy and the cannon move down to the first row of the new
/// zone, and the barrels waiting by the cannon follow to fresh spawn cells.
/// </summary>
public sealed class BaseTransition(Field field, ZonesService zonesService, SpawnPositionProvider spawnPositions) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize() => _subscription = zonesService.ZoneUnlocked.Subscribe(this, static (zone, s) => s.OnZoneUnlocked(zone));

    public void Dispose() => _subscription?.Dispose();

    private void OnZoneUnlocked(ZoneData zone)
    {
        if (zone == ZoneData.Default) return;
        MoveIntoZone(field.Get<Shaft>(static s => s.Type == ShaftType.Smithy), zone);
        MoveIntoZone(field.Get<Cannon>(), zone);
        // The cannon has moved already, so the barrels land near its new place.
        foreach (var barrel in field.GetAll<MysteryBarrel>().ToList()) MoveToCannon(barrel);
        foreach (var barrel in field.GetAll<Barrel>().ToList()) MoveToCannon(barrel);
    }

    private void MoveIntoZone(Entity entity, ZoneData zone)
    {
        if (zone.Contains(entity.GridPosition)) return;
        var target = new Int2(entity.GridPosition.X, zone.Start);
        field.MoveTo(entity, target);
        entity.WorldPosition = Coords.GridToWorld(target);
    }

    private void MoveToCannon(Entity barrel)
    {
        if (!spawnPositions.TryGetSpawnPositionAtCannon(out var cell, SpawnPositionProvider.DefaultOffset)) return;
        field.MoveTo(barrel, cell);
        barrel.WorldPosition = Coords.GridToWorld(cell);
    }
}
