/*
 * Settles the drop of a wizard, dynamite, time potion or mob on a cell. Each handler looks up what
 * is in the cell and then moves, merges, collects or uses up the dropped entity. A dropped entity
 * that is used up or merged away is removed from the field and its handler returns; one that stays
 * gets a `RequestTransition`, whether or not it changed cell. Collecting resources and opening
 * chests is shared, also with worker drops, and ends with the dropped entity in the emptied cell.
 */
using Runtime.Common.Items;
namespace Runtime.Field_;

public partial class EntityDropService
{
    private void OnWizardDrop(Wizard wizard, Int2 cell)
    {
        var target = FirstOtherIn(cell, wizard);
        if (target != null)
        {
            OnBoosterDroppedOnEntity(wizard, target);
        }
        else
        {
            MoveIfConnected(wizard, cell);
            RequestTransition(wizard);
        }
        _entityStateChanged.Dispatch(wizard);
    }

    /// <summary>
    /// A block or decoration cannot be stood on, so the wizard first goes to a nearby empty cell
    /// and `place` follows it. The switch then looks at `place` instead of `target`, because the
    /// two may differ by now. If no empty cell is found beside a block, `place` stays on the block
    /// and the wizard does not move.
    /// </summary>
    private void OnBoosterDroppedOnEntity(Wizard wizard, Entity target)
    {
        var place = target.GridPosition;
        if (target is FilledEntity)
        {
            if (TryGetNearestEmptyCell(wizard, out var near))
            {
                _field.MoveTo(wizard, near);
                place = near;
            }
        }
        else if (target is Decoration)
        {
            place = MoveEntityToNearestEmptyCell(wizard);
        }
        switch (EntityAt(place, wizard))
        {
            case Worker worker:
                ChangeEntitiesPosition(worker, wizard, place);
                RequestTransition(wizard);
                RequestTransition(worker);
                // The worker now stands elsewhere, so its old mining target is dropped before a
                // new direction is picked. This has to come after the position change, as the
                // direction depends on the cell.
                _miningService.RemoveWorkerFromEntity(worker);
                _miningService.TrySetTheBestMiningDirection(worker);
                break;
            case Resource resource:
                OnEntityDroppedOnResource(wizard, resource);
                break;
            case Chest chest:
                OnEntityDroppedOnChest(wizard, chest);
                break;
        }
        RequestTransition(wizard);
    }

    private void OnDynamiteDrop(Dynamite dynamite, Int2 cell)
    {
        StopExpectationSounds();
        // Only the first entity in the cell decides the outcome. One that matches no case, such as
        // a dynamite that cannot merge, leaves the dropped dynamite in the cell it came from.
        var target = _field.GetAll(cell) is { Count: > 0 } inCell ? inCell[0] : null;
        switch (target)
        {
            case Dynamite other when other.CanMerge(dynamite):
                // The dynamite already in the cell survives one level higher, so two of level 3
                // leave one of level 4. The flag is set before the removal so that anything
                // reacting to the removal can already read it.
                other.Level += 1;
                dynamite.IsDeletedAfterMerge = true;
                _field.RemoveFromField(dynamite, ServerTime.CurrentUtc);
                _entityStateChanged.OnAnyMergedStream(other);
                return;
            // The and binds tighter than the or: an unfilled block that is no `IActivatedEntity`
            // can be blasted, while one that is must be not yet activated and not the Smithy.
            case FilledEntity filled when !filled.IsFilled && (filled is not IActivatedEntity activated
                || !activated.IsActivated && filled is not Shaft { Type: ShaftType.Smithy }):
                OnFilledEntityDrop(dynamite, filled);
                return;
            case Resource resource:
                OnEntityDroppedOnResource(dynamite, resource);
                return;
            case Chest chest:
                OnEntityDroppedOnChest(dynamite, chest);
                return;
            case Decoration:
                MoveEntityToNearestEmptyCell(dynamite);
                break;
            case null:
                if (_field.IsFree(cell)) MoveIfConnected(dynamite, cell);
                break;
        }
        RequestTransition(dynamite);
    }

    /// <summary>Blasts a filled entity: its fill grows by what a worker of the dynamite's level would do in the configured seconds.</summary>
    private void OnFilledEntityDrop(Dynamite dynamite, FilledEntity filled)
    {
        _entityStateChanged.OnDynamiteUsed();
        // The zone around the block is included so that a path ending beside it counts as reaching
        // it. Without a path the dynamite is kept and the block is unchanged.
        var area = _pathfinding.AddBufferZone(filled.Cells);
        if (!_pathfinding.AreNodesConnected(area, dynamite.GridPosition))
        {
            RequestTransition(dynamite);
            return;
        }
        var parameters = _configs.Parameters;
        // The drag preview calls the same `GetEntityAmountToFill` with the same two parameters, so
        // a change here must be made there too, or the bar will promise another amount than the
        // blast gives. An amount of 0.3 takes a ratio of 0.5 to 0.8.
        filled.FillRatio += dynamite.GetEntityAmountToFill(filled, _healthInfo, _damageInfo, parameters.WorkerDamageModifier,
            parameters.DynamiteDamageModifierSeconds, _cardInfo);
        _entityStateChanged.Dispatch(filled);
        _field.RemoveFromField(dynamite, ServerTime.CurrentUtc);
        // Redirecting workers only makes sense while the block is still there with work left in
        // it.
        if (filled.IsFilled || !_field.HasEntity(filled)) return;
        foreach (var cell in _pathfinding.GetBufferZone(filled.Cells.ToList()))
        foreach (var entity in _field.GetAll(cell))
        {
            // Leaves only workers around the block that are busy with something else; idle ones
            // and those already on this block are passed over.
            if (entity is not Worker worker || !_miningService.TryGetMinedEntity(worker, out var mined) || mined == null || ReferenceEquals(mined, filled)) continue;
            var withBlasted = TimeSpan.FromSeconds(_miningService.GetRemainingTimeWithWorker(worker, filled));
            // The time is taken after the blast, so it counts the new fill. The block must be of
            // at least the mined one's level and finish strictly sooner: 20 seconds against 30
            // switches, 30 against 30 does not.
            var switches = filled.Level >= mined.Level && withBlasted < mined.RemainingTime;
            Log.Info($"EntityDropService> Worker {worker.Id}: blasted {withBlasted} against {mined.RemainingTime}, switch {switches}");
            if (switches) _miningService.SetMiningDirection(worker, _neighbours.GetDirection(worker.GridPosition, filled));
        }
    }

    private void OnTimePotionDrop(TimePotion potion, Int2 cell)
    {
        var target = FirstOtherIn(cell, potion);
        if (target is TimePotion other && other.CanMerge(potion))
        {
            // Potions merge by adding their values, not by level: 30 dropped on 10 leaves one
            // potion of 40.
            other.Value += potion.Value;
            potion.IsDeletedAfterMerge = true;
            _field.RemoveFromField(potion, ServerTime.CurrentUtc);
            _entityStateChanged.OnAnyMergedStream(other);
            _entityStateChanged.Dispatch(potion);
            return;
        }
        // Only an empty cell takes the potion; over any entity it cannot merge with it keeps its
        // cell.
        if (target == null) MoveIfConnected(potion, cell);
        RequestTransition(potion);
        _entityStateChanged.Dispatch(potion);
    }

    private void OnMobDrop(Mob mob, Int2 cell)
    {
        // A mob acts on shafts, resources and chests only. Over anything else, such as a worker or
        // a decoration, it stays in its cell.
        var target = _field.GetAll(cell) is { Count: > 0 } inCell ? inCell[0] : null;
        switch (target)
        {
            case Shaft shaft:
                OnMobDroppedOnShaft(mob, shaft);
                return;
            case Resource resource:
                OnEntityDroppedOnResource(mob, resource);
                return;
            case Chest chest:
                OnEntityDroppedOnChest(mob, chest);
                return;
            case null:
                MoveIfConnected(mob, cell);
                break;
        }
        RequestTransition(mob);
    }

    private void OnMobDroppedOnShaft(Mob mob, Shaft shaft)
    {
        // Only an activated shaft other than the Smithy uses up the mob; otherwise the mob is
        // kept.
        if (!shaft.IsActivated || shaft.Type == ShaftType.Smithy)
        {
            RequestTransition(mob);
            return;
        }
        _mobService.OnMobDroppedOnShaft(shaft);
        _field.RemoveFromField(mob, ServerTime.CurrentUtc);
    }

    private void OnEntityDroppedOnResource(Entity dropped, Resource resource)
    {
        // A time potion is a resource too, but it is not collected by dropping something on it.
        // Leaving here also keeps it away from the throwing default below.
        if (resource is TimePotion)
        {
            RequestTransition(dropped);
            return;
        }
        var source = resource.Source switch
        {
            EntitySource.Other => "field",
            EntitySource.Bubble => "bubble",
            _ => "",
        };
        var value = resource.Value;
        switch (resource)
        {
            case Coin: _resourceGiver.GiveSoft(new ResourceGiverData { Amount = value }); break;
            case Elixir: _resourceGiver.GiveElixir(new ResourceGiverData { Amount = value, Source = source }); break;
            case Gem: _resourceGiver.GiveHard(new ResourceGiverData { Amount = value, Source = source }); break;
            case Cone cone: _resourceGiver.GiveCones(_conesRewardLineInfoProvider.GetConesData(cone, "field")); break;
            case Crown: _crowns.CrownResource.ReadWrite.IncrementWithRedraw(value, true); break;
            case Key: _keys.KeyResource.ReadWrite.IncrementWithRedrawByLevel(value, KeyLevelIndex(_userData.Persistent.ReadOnly.Level), true); break;
            case Crystal: _resourceGiver.GiveCrystal(new ResourceGiverData { Amount = value, Source = source }); break;
            // Throws before anything is removed from the field. A new kind of resource needs its
            // own case above.
            default: throw new InvalidOperationException("Unsupported dropped on resource.");
        }
        if (resource is not Cone && !resource.IsBarrelSource) _piggyBankService?.TryAddGems();
        var affectingItems = new List<ItemType>();
        // Only coins that did not come from a barrel count the obstacle reward item, and only once
        // that item is found.
        if (resource is Coin && !resource.IsBarrelSource && _itemInfoProvider.GetItemData(ItemType.ObstacleReward).Item.State == LockingState.Found)
            affectingItems.Add(ItemType.ObstacleReward);
        _resourceEmitterSender.Send(resource, affectingItems);
        // The cell is read and emptied before the move, so the dropped entity does not share it
        // with the resource. There is no path check at this point, unlike `MoveIfConnected`.
        var cell = resource.GridPosition;
        _field.RemoveFromField(resource, ServerTime.CurrentUtc);
        _field.MoveTo(dropped, cell);
        RequestTransition(dropped);
    }

    private void OnEntityDroppedOnChest(Entity dropped, Chest chest)
    {
        // The task is not awaited, so the chest leaves the field and the dropped entity takes its
        // cell without waiting for the popup.
        _chestService.AddResourcesAndShowPopup(chest.Id, chest.Source, chest.Rewards).Forget();
        var cell = chest.GridPosition;
        _field.RemoveFromField(chest, ServerTime.CurrentUtc);
        _field.MoveTo(dropped, cell);
        RequestTransition(dropped);
        _piggyBankService?.TryAddGems();
    }
}
