namespace Runtime.Field_;

/// <summary>
/// Keeps the base in view as zones open: the smithy and the cannon move down to the first row of the new
/// zone, on cells of their own, and the barrels waiting by the cannon follow to fresh spawn cells.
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
        var row = LandingRow(entity, zone.Start);
        if (row == entity.GridPosition.Y) return;
        var target = new Int2(entity.GridPosition.X, row);
        field.MoveTo(entity, target);
        entity.WorldPosition = Coords.GridToWorld(target);
    }

    /// <summary>
    /// The zone's first row, unless the footprint would then cover the new zone's blocks (the smithy is two
    /// rows tall and only the gate's row is sure to be clear): then the nearest row back towards the opened
    /// zone whose cells are clear, which still reaches the zone's first row where the player has dug there, and
    /// at worst is the row it stands on. A shared cell would be drawn as one, the block's number over the
    /// smithy's labels, and hand the block's drop to the base's cell.
    /// </summary>
    private int LandingRow(Entity entity, int start)
    {
        for (var row = start; row > entity.GridPosition.Y; row--)
            if (IsClear(entity, row - entity.GridPosition.Y)) return row;
        return entity.GridPosition.Y;
    }

    private bool IsClear(Entity entity, int rowOffset)
    {
        foreach (var cell in entity.Cells)
        {
            var moved = new Int2(cell.X, cell.Y + rowOffset);
            if (!field.Contains(moved)) return false;
            foreach (var other in field.GetAll(moved))
                if (!ReferenceEquals(other, entity)) return false;
        }
        return true;
    }

    private void MoveToCannon(Entity barrel)
    {
        if (!spawnPositions.TryGetSpawnPositionAtCannon(out var cell, SpawnPositionProvider.DefaultOffset)) return;
        field.MoveTo(barrel, cell);
        barrel.WorldPosition = Coords.GridToWorld(cell);
    }
}
