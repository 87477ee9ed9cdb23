/*
 * Opens entities and zones as digging advances. Within a zone, a dug entity opens its Locked
 * neighbours; on the zone's last row it also opens the entity it touches in the next zone, if that
 * zone is open. TryUnlockNextZone opens gates by the total dig count and then carries the opening
 * over the border from the zone before. Rows grow downwards, so the smallest Y is the top row and
 * the largest is the border with the next zone. Entity openings go through Open, which keeps state
 * and view in step.
 */
namespace Runtime.Adventure;

public sealed partial class AdventureLogicManager
{
    /// <summary>
    /// Reused from one GetNeighbors call to the next to spare an allocation, so one walk over the
    /// neighbours has to end before another begins.
    /// </summary>
    private readonly List<Int2> _neighbourCells = new(4);

    /// <summary>Opens the first zone's top row at the start of a fresh map.</summary>
    private void TryUnlockFirstRowEntities()
    {
        if (Level.ZoneEntities.Count == 0) return;
        var (zone, entities) = Level.ZoneEntities.First();
        if (entities.Count == 0) return;
        var top = entities.Values.Min(static e => e.GridPosition.Y);
        var opened = false;
        foreach (var entity in entities.Values)
        {
            // Entities already opened or dug are skipped, so on a map in play nothing opens here
            // and the method ends without saving or notifying.
            if (entity.GridPosition.Y != top || entity.State != AdventureEntityState.Locked) continue;
            Open(zone, entity);
            opened = true;
        }
        if (!opened) return;
        UpdateHasUnlockedEntity();
        Save();
        _dataChangedStream.OnNext(R3.Unit.Default);
        _environment.UpdateUIPosition();
    }

    /// <summary>
    /// Repeats the neighbour rule over the loaded map, catching openings that are still due.
    /// Entities opened on the way do not spread further, because Unlocked is not a state that opens
    /// neighbours.
    /// </summary>
    private void TryUnlockNeighbourEntities()
    {
        foreach (var (zone, entities) in Level.ZoneEntities)
            foreach (var entity in entities.Values)
                TryUnlockNeighbourEntities(zone, entity);
    }

    private void TryUnlockNeighbourEntities(int zoneIndex, AdventureEntity entity)
    {
        // A PremiumLocked entity opens its neighbours although it is not dug, so one waiting for a
        // pass does not bar the way.
        if (entity.State is not (AdventureEntityState.PremiumLocked or AdventureEntityState.Claimed or AdventureEntityState.Excavated)) return;
        if (!Level.ZoneEntities.TryGetValue(zoneIndex, out var entities))
        {
            Log.Error(string.Format("Adventure> Zone Not Found: {0}", zoneIndex));
            return;
        }
        foreach (var cell in entity.GridPosition.GetNeighbors(_neighbourCells))
            if (entities.TryGetValue(AdventureUtils.GridPositionToId(cell), out var neighbour) && neighbour.State == AdventureEntityState.Locked)
                Open(zoneIndex, neighbour);
        // Crosses the border only into a zone that is already open: with zone 2 the last one open,
        // the bottom row of zone 1 reaches into zone 2, but that of zone 2 does not reach into
        // zone 3.
        if (entity.GridPosition.Y == MaxY(entities) && zoneIndex < Level.LastUnlockedZoneNumber)
            TryUnlockNeighbourEntityInNextZone(zoneIndex + 1, entity);
        UpdateHasUnlockedEntity();
    }

    /// <summary>
    /// Opens at most one entity, the one at the position the given entity expects to touch; a
    /// missing zone, an empty cell or an entity past Locked is left alone.
    /// </summary>
    private void TryUnlockNeighbourEntityInNextZone(int nextZoneId, AdventureEntity entity)
    {
        if (!Level.ZoneEntities.TryGetValue(nextZoneId, out var next)) return;
        if (!next.TryGetValue(AdventureUtils.GridPositionToId(entity.ExpectedNeighborPositionInNextZone), out var touching)) return;
        if (touching.State != AdventureEntityState.Locked) return;
        Open(nextZoneId, touching);
        UpdateHasUnlockedEntity();
    }

    /// <summary>
    /// Needed when a zone opens after the row above it was dug: those digs found the next zone
    /// closed and could not open anything there.
    /// </summary>
    private void TryUnlockNeighbourEntitiesAcrossZones(int previousZoneId, int nextZoneId)
    {
        if (!Level.ZoneEntities.TryGetValue(previousZoneId, out var previous) || previous.Count == 0) return;
        var last = MaxY(previous);
        foreach (var entity in previous.Values)
            if (entity.GridPosition.Y == last && entity.State is AdventureEntityState.PremiumLocked or AdventureEntityState.PremiumUnlocked
                    or AdventureEntityState.Claimed or AdventureEntityState.Excavated)
                TryUnlockNeighbourEntityInNextZone(nextZoneId, entity);
    }

    /// <summary>Opens every closed zone whose requirement the digs over the whole map meet; the callers save.</summary>
    public void TryUnlockNextZone()
    {
        Dictionary<int, BaseAdventureEntity>? opened = null;
        foreach (var (zone, gate) in Level.ZoneGates)
        {
            if (gate.State != AdventureEntityState.Locked) continue;
            // Reaching the requirement exactly is enough: a zone that needs 10 digs stays closed
            // at 9 and opens at 10.
            if (Progress.ExcavatedObjectCount < _zoneInfo.GetZoneUnlockValue(zone)) continue;
            // Read before the gate's state changes, so that it names the zone before this one and
            // not the zone being opened.
            var previous = Level.LastUnlockedZoneNumber;
            gate.State = AdventureEntityState.Unlocked;
            (opened ??= new Dictionary<int, BaseAdventureEntity>())[zone] = gate;
            TryUnlockNeighbourEntitiesAcrossZones(previous, zone);
            _zoneUnlockedStream.OnNext(zone);
        }
        if (opened == null) return;
        // The views get the opened gates in one call after the loop, so subscribers of the zone
        // stream run before the gates are shown open.
        _environment.UnlockZones(opened);
        _fogService.MoveFog();
    }

    /// <summary>
    /// Zone 1 counts as open without a gate; another zone needs a gate that is Unlocked, and one
    /// with no gate counts as closed.
    /// </summary>
    private bool IsZoneUnlocked(int zone) =>
        zone == 1 || Level.ZoneGates.TryGetValue(zone, out var gate) && gate.State == AdventureEntityState.Unlocked;

    private void Open(int zone, AdventureEntity entity)
    {
        entity.State = AdventureEntityState.Unlocked;
        _environment.UpdateEntityState(zone, entity.LocalId, entity.State);
    }

    /// <summary>
    /// Gives int.MinValue for an empty zone, which matches no real row.
    /// </summary>
    private static int MaxY(Dictionary<string, AdventureEntity> entities)
    {
        var max = int.MinValue;
        foreach (var entity in entities.Values) max = Math.Max(max, entity.GridPosition.Y);
        return max;
    }
}
