/*
 * Settles the drop of a worker and then decides which way it mines. `OnWorkerDrop` moves the
 * worker to an empty cell or passes it to `OnWorkerDroppedOnEntity`, which steps aside, merges,
 * trades places or collects, and returns a direction only when a block was the target. The
 * direction is set last because it depends on the cell the worker ended in. A merge may also put a
 * copy of the merged worker on the field, announced after a short delay.
 */
using Engine.Random_;

namespace Runtime.Field_;

public partial class EntityDropService
{
    // The rune's duplicate is announced a little after it appears, once its spawn has visibly started.
    private const int DuplicateAnnounceDelayMs = 300;

    private void OnWorkerDrop(Worker worker, Int2 cell)
    {
        StopExpectationSounds();
        var direction = Direction.Undefined;
        var target = FirstOtherIn(cell, worker);
        if (target != null)
        {
            direction = OnWorkerDroppedOnEntity(worker, target);
        }
        else
        {
            MoveIfConnected(worker, cell);
            RequestTransition(worker);
        }
        // A worker merged into another is off the field by now and must not be given a direction.
        if (!_field.HasEntity(worker)) return;
        // With gate priority on, standing right below the gate overrides even the direction of a
        // block the worker was just dropped on.
        if (PrioritizeGateMining && GateRowBelow(worker) is { } gate)
        {
            _miningService.SetMiningDirection(worker, _neighbours.GetDirection(worker.GridPosition, gate));
            return;
        }
        // Undefined means the drop chose no block, so the mining service picks one.
        if (direction == Direction.Undefined) _miningService.TrySetTheBestMiningDirection(worker);
        else _miningService.SetMiningDirection(worker, direction);
    }

    /// <summary>The lowest gate when the worker stands in the row directly below it.</summary>
    private Gate? GateRowBelow(Worker worker)
    {
        Gate? lowest = null;
        foreach (var gate in _field.GetAll<Gate>())
            if (lowest == null || gate.GridPosition.Y < lowest.GridPosition.Y) lowest = gate;
        if (lowest == null || lowest.Cells.Length == 0) return null;
        // A gate can span several cells, so the row comes from its lowest cell and each column
        // counts: for cells (2, 7) and (3, 7) a worker at (2, 6) or (3, 6) matches, one at (4, 6)
        // does not.
        var lowestY = lowest.Cells.Min(static c => c.Y);
        foreach (var c in lowest.Cells)
            if (worker.GridPosition == new Int2(c.X, lowestY - 1)) return lowest;
        return null;
    }

    /// <summary>A worker let go over an entity; returns the direction it should mine in.</summary>
    private Direction OnWorkerDroppedOnEntity(Worker worker, Entity target)
    {
        var direction = Direction.Undefined;
        var place = target.GridPosition;
        if (target is FilledEntity)
        {
            if (TryGetNearestEmptyCell(worker, out var near))
            {
                _field.MoveTo(worker, near);
                // Measured from the cell the worker has just moved to, not from where it was
                // dragged from.
                direction = _neighbours.GetDirection(near, target);
                place = near;
            }
        }
        else if (target is Decoration)
        {
            place = MoveEntityToNearestEmptyCell(worker);
        }
        switch (EntityAt(place, worker))
        {
            // Must stay ahead of the plain worker case, which would otherwise take mergeable
            // workers and make them trade places.
            case Worker other when other.CanMerge(worker):
                Merge(worker, other);
                break;
            case Worker other:
                ChangeEntitiesPosition(other, worker, place);
                RequestTransition(worker);
                RequestTransition(other);
                // Only the other worker is redirected here. The dropped one returns with an
                // undefined direction and gets its own in `OnWorkerDrop`.
                _miningService.RemoveWorkerFromEntity(other);
                _miningService.TrySetTheBestMiningDirection(other);
                break;
            case Wizard wizard:
                ChangeEntitiesPosition(wizard, worker, place);
                RequestTransition(worker);
                RequestTransition(wizard);
                break;
            case Resource resource:
                OnEntityDroppedOnResource(worker, resource);
                break;
            case Chest chest:
                OnEntityDroppedOnChest(worker, chest);
                break;
        }
        RequestTransition(worker);
        return direction;
    }

    /// <summary>Two workers of one level make one of the next level where the target stood; a rune may add a copy.</summary>
    private void Merge(Worker dropped, Worker other)
    {
        // The standing worker is raised before the copy is made, so the copy has the new level:
        // two of level 4 make a level 5, and its copy is level 5 too. Removing the dropped worker
        // first may also free a cell for the copy.
        other.Level += 1;
        dropped.IsDeletedAfterMerge = true;
        _field.RemoveFromField(dropped, ServerTime.CurrentUtc);
        _entityStateChanged.Dispatch(other);
        var chance = _cardInfo.CalculateParameter(CardType.WorkerDuplicate);
        // A chance of zero skips the roll. With a chance of 0.1 a roll of 0.05 gives a copy and a
        // roll of 0.1 does not.
        if (chance > 0 && EngineRandom.Value < chance) TrySpawnWorkerDuplicate(other);
        _entityStateChanged.OnWorkerMerged(other);
        _entityStateChanged.OnAnyMergedStream(other);
    }

    /// <summary>
    /// Takes the first free cell around the merged worker, then the first free spawn position
    /// anywhere. With neither, no copy appears and the merge stands as it is.
    /// </summary>
    private bool TrySpawnWorkerDuplicate(Worker merged)
    {
        Int2? cell = null;
        foreach (var around in _neighbours.GetNeighbourCoordsWithDiagonals(merged.GridPosition))
        {
            // Neighbours of a worker at the edge can lie outside the field, so that is checked
            // before asking whether the cell is free.
            if (!_field.Contains(around) || !_field.IsFree(around)) continue;
            cell = around;
            break;
        }
        if (cell == null)
            foreach (var free in _spawnPositions.GetAllFreePositions())
            {
                cell = free;
                break;
            }
        if (cell is not { } at) return false;
        SpawnDuplicate(merged, at);
        return true;
    }

    private void SpawnDuplicate(Worker merged, Int2 cell)
    {
        // The copy needs its own id, and `Cells` must name the same cell as `GridPosition`.
        var duplicate = new Worker
        {
            Id = Entity.CreateEntityId(),
            Level = merged.Level,
            Source = merged.Source,
            IsBarrelSource = merged.IsBarrelSource,
            Direction = merged.Direction,
            GridPosition = cell,
            Cells = [cell],
        };
        _field.AddToField(duplicate);
        _doubleEffectsService?.PlayDuplicateSpawnSequenceAsync(merged, duplicate, null).Forget();
        AnnounceDuplicateLater(merged).Forget();
    }

    private async Task AnnounceDuplicateLater(Worker merged)
    {
        await Frames.Delay(TimeSpan.FromMilliseconds(DuplicateAnnounceDelayMs), false, _lifetime.Token);
        // Reports the merged worker, not the copy.
        _entityStateChanged.OnWorkerDuplicatedByRune(merged);
    }

    /// <summary>
    /// From one of the eight cells around the other entity the two trade places; from farther the other
    /// steps aside to the free neighbour nearest the place (orthogonal first) and the dropped one takes the place.
    /// </summary>
    private void ChangeEntitiesPosition(Entity other, Entity dropped, Int2 place)
    {
        var around = _neighbours.GetNeighbourCoordsWithDiagonals(other.GridPosition);
        // A dragged entity keeps its old grid position until the drop moves it, so this compares
        // the cell the drag started from, not the one under the finger.
        if (Array.IndexOf(around, dropped.GridPosition) >= 0)
        {
            _field.Swap(other, dropped);
            return;
        }
        Int2? best = null;
        var bestDistance = long.MaxValue;
        foreach (var cell in around)
        {
            if (!_field.Contains(cell) || !_field.IsFree(cell)) continue;
            long dx = cell.X - place.X, dy = cell.Y - place.Y;
            var distance = dx * dx + dy * dy;
            // Squared distance is enough for comparing. With `place` on the other entity's own
            // cell, orthogonal neighbours score 1 and diagonal ones 2; on a tie the earlier cell
            // stays.
            if (distance >= bestDistance) continue;
            best = cell;
            bestDistance = distance;
        }
        // With no free neighbour, the search widens to cells reachable from the other entity, and
        // the dropped one's old cell is passed in as a cell that may be used.
        if (best == null && _pathfinding.TryGetNearestEmptyFieldCell(other.GridPosition, new System.Numerics.Vector2(place.X, place.Y), out var reachable,
                dropped.GridPosition))
            best = reachable;
        // With nowhere to step aside to, both entities keep their cells.
        if (best is not { } aside) return;
        // The other entity moves first so that the place is vacant when the dropped one arrives.
        _field.MoveTo(other, aside);
        _field.MoveTo(dropped, place);
    }
}
