using System.Diagnostics.CodeAnalysis;
using Runtime.Meta.VIPBarrel;

namespace Runtime.Field_;

/// <summary>
/// Places the VIP barrel the condition service has prepared on the first free cell below the cannon, and
/// removes it again. A barrel object once placed is never placed again: after each placement the conditions
/// are recalculated, which prepares a fresh barrel.
/// </summary>
public class VipBarrelSpawner(Field field, FromCannonSpawner fromCannonSpawner, SpawnPositionProvider spawnPositionProvider,
        VipBarrelConditionService conditionService, LevelManager? levelManager) : IDisposable
{
    private readonly Subject<VipBarrel> _onVipBarrelSpawned = new();
    private readonly Subject<VipBarrel> _onVipBarrelDespawned = new();
    private readonly Subject<VipBarrel> _onVipBarrelDespawnedWithoutCooldown = new();
    private VipBarrel? _lastPlaced;

    public Observable<VipBarrel> OnVipBarrelSpawned => _onVipBarrelSpawned;

    /// <summary>A barrel opened or removed with the cooldown.</summary>
    public Observable<VipBarrel> OnVipBarrelDespawned => _onVipBarrelDespawned;

    /// <summary>A barrel closed without the ad, or removed because it was left in the other world.</summary>
    public Observable<VipBarrel> OnVipBarrelDespawnedWithoutCooldown => _onVipBarrelDespawnedWithoutCooldown;

    /// <summary>Places the barrel of the current condition data when it may spawn, a level is loaded and a cell is free.</summary>
    public void TrySpawn(bool withAnimation)
    {
        var data = conditionService.Data.CurrentValue;
        if (!data.CanSpawn || data.VipBarrel is not { } barrel || ReferenceEquals(barrel, _lastPlaced)) return;
        if (levelManager?.IsLevelLoaded.CurrentValue != true) return;
        if (!spawnPositionProvider.TryGetSpawnPositionAtCannon(out var cell, FromCannonSpawner.BarrelOffset)) return;
        PlaceOnField(barrel, cell, withAnimation);
        conditionService.Calculate();
    }

    /// <summary>Places <paramref name="vipBarrel"/> on the spawn cell if there is one, whatever the conditions.</summary>
    public void ForceSpawn(VipBarrel vipBarrel, bool withAnimation)
    {
        if (!spawnPositionProvider.TryGetSpawnPositionAtCannon(out var cell, FromCannonSpawner.BarrelOffset)) return;
        PlaceOnField(vipBarrel, cell, withAnimation);
    }

    /// <summary>Removes the VIP barrel on the field and starts the cooldown; false when there is none.</summary>
    public bool TryDespawnWithCooldown()
    {
        if (!TryRemove(out var barrel)) return false;
        _onVipBarrelDespawned.OnNext(barrel);
        return true;
    }

    /// <summary>Removes the VIP barrel on the field without the cooldown; false when there is none.</summary>
    public bool TryDespawnOnlyInField()
    {
        if (!TryRemove(out var barrel)) return false;
        _onVipBarrelDespawnedWithoutCooldown.OnNext(barrel);
        return true;
    }

    public void NotifyDespawnedWithoutCooldown(VipBarrel vipBarrel) => _onVipBarrelDespawnedWithoutCooldown.OnNext(vipBarrel);

    public void Dispose()
    {
        _onVipBarrelSpawned.Dispose();
        _onVipBarrelDespawned.Dispose();
        _onVipBarrelDespawnedWithoutCooldown.Dispose();
    }

    private void PlaceOnField(VipBarrel barrel, Int2 cell, bool withAnimation)
    {
        try
        {
            barrel.GridPosition = cell;
            barrel.Cells = [cell];
            field.AddToField(barrel);
            _lastPlaced = barrel;
            _onVipBarrelSpawned.OnNext(barrel);
            if (withAnimation) fromCannonSpawner.AddToAnimationQueue(barrel);
        }
        catch
        {
            spawnPositionProvider.ReleaseReservedPosition(cell);
            throw;
        }
    }

    private bool TryRemove([NotNullWhen(true)] out VipBarrel? barrel)
    {
        barrel = null;
        foreach (var candidate in field.EntityContainer.GetAll<VipBarrel>())
        {
            barrel = candidate;
            break;
        }
        if (barrel == null) return false;
        field.RemoveFromField(barrel, ServerTime.CurrentUtc);
        return true;
    }
}
