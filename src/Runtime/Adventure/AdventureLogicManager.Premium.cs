/*
 * Tracks the premium passes of the map's zones, from finding a zone whose pass can still be bought
 * to claiming what a bought pass frees. BoughtPremiumsInfo in the progress decides whether a zone
 * is paid for. UnlockPremiumEntities, or RecheckPremiumEntities at the start, moves entities from
 * PremiumLocked to PremiumUnlocked; the claim then moves them to Excavated and hands them to
 * TryProccessEntities. UnlockPremiumEntities touches data alone, so
 * UpdateVisualOnPremiumEntitiesUnlock has to follow it for the views to match.
 */
using Runtime.Adventure.Data;

namespace Runtime.Adventure;

public sealed partial class AdventureLogicManager
{
    /// <summary>Some open zone's pass is not bought.</summary>
    public bool HasPremiumsToBuy
    {
        get
        {
            foreach (var (zone, gate) in Level.ZoneGates)
                if (gate.State == AdventureEntityState.Unlocked && !Progress.BoughtPremiumsInfo.ContainsKey(zone)) return true;
            return false;
        }
    }

    /// <summary>The highest open zone without a bought pass, also handed to the web shop; −1 and false when none.</summary>
    public bool TryGetZoneForPremiumBuy(out int zoneNum)
    {
        // Gates are compared by number, so their order in the dictionary does not matter: with 1,
        // 2 and 3 open and 3 bought, the result is 2.
        zoneNum = -1;
        foreach (var (zone, gate) in Level.ZoneGates)
            if (gate.State == AdventureEntityState.Unlocked && !Progress.BoughtPremiumsInfo.ContainsKey(zone) && zone > zoneNum)
                zoneNum = zone;
        // Leaves before the adapter is called, so the zone it was given earlier is not overwritten
        // by −1.
        if (zoneNum == -1) return false;
        _passAdapter.SetZoneForPremium(zoneNum);
        return true;
    }

    /// <summary>Stores the zone's first pass and lets its dug premium entities be collected; a second pass changes nothing.</summary>
    public void UnlockPremiumEntities(AdventurePremiumPassData data)
    {
        if (!Level.ZoneEntities.TryGetValue(data.Zone, out var entities) || Progress.BoughtPremiumsInfo.ContainsKey(data.Zone)) return;
        foreach (var entity in entities.Values)
            if (entity.IsPremium && entity.State == AdventureEntityState.PremiumLocked) entity.State = AdventureEntityState.PremiumUnlocked;
        _progress.AdventureProgress.ReadWrite.BoughtPremiumsInfo[data.Zone] = data;
        Save();
    }

    /// <summary>
    /// Pushes the states as they stand now to the views, so it must run after
    /// UnlockPremiumEntities; called earlier, it would draw the entities as still locked.
    /// </summary>
    public void UpdateVisualOnPremiumEntitiesUnlock(AdventurePremiumPassData data)
    {
        if (!Level.ZoneEntities.TryGetValue(data.Zone, out var entities)) return;
        foreach (var entity in entities.Values) _environment.UpdateEntityState(data.Zone, entity.LocalId, entity.State);
        _environment.AnimatePremiumLocks(data.Zone);
        _environment.UpdateUIPosition();
        Save();
        _dataChangedStream.OnNext(R3.Unit.Default);
    }

    /// <summary>At the mode's start: premium entities of zones whose pass was bought meanwhile become collectable.</summary>
    public void RecheckPremiumEntities()
    {
        var changed = false;
        foreach (var zone in Progress.BoughtPremiumsInfo.Keys)
        {
            // The progress may hold a pass for a zone that the loaded map has no entities for; the
            // other zones must still be checked.
            if (!Level.ZoneEntities.TryGetValue(zone, out var entities)) continue;
            foreach (var entity in entities.Values)
            {
                if (!entity.IsPremium || entity.State != AdventureEntityState.PremiumLocked) continue;
                entity.State = AdventureEntityState.PremiumUnlocked;
                changed = true;
            }
        }
        if (changed) Save();
    }

    /// <summary>Claims the collectable premium entities of every zone; started by the HUD's claim button.</summary>
    public void ClaimPremiumEntities() => ClaimAllPremiumEntities().Forget();

    private async Task ClaimAllPremiumEntities()
    {
        // The keys are copied because the loop awaits between zones, and a zone added to the
        // dictionary meanwhile would make the enumeration throw. Zones are claimed one after
        // another, not in parallel.
        foreach (var zone in Level.ZoneEntities.Keys.ToList()) await ClaimPremiumEntities(zone);
    }

    public async Task ClaimPremiumEntities(int zoneId)
    {
        if (!Level.ZoneEntities.TryGetValue(zoneId, out var entities) || !Progress.BoughtPremiumsInfo.ContainsKey(zoneId)) return;
        var unlocked = new List<(string LocalId, AdventureEntity Entity)>();
        foreach (var entity in entities.Values)
            if (entity.State == AdventureEntityState.PremiumUnlocked) unlocked.Add((entity.LocalId, entity));
        // Returning before the flag is raised means a zone with nothing to claim does not block
        // closing the map.
        if (unlocked.Count == 0) return;
        _isEntityClaimInProgress.Value = true;
        try
        {
            // The states change before the first await, so a second call for this zone finds
            // nothing PremiumUnlocked and cannot claim the same entities twice.
            foreach (var (_, entity) in unlocked) entity.State = AdventureEntityState.Excavated;
            await TryProccessEntities(zoneId, unlocked, _cancellationTokenSource.Token);
        }
        catch (Exception e)
        {
            ReportClaimFailure(e);
        }
        finally
        {
            // Runs on failure and cancellation too; a flag left true would make
            // AdventureLogicSupervisor refuse to close the map.
            _isEntityClaimInProgress.Value = false;
        }
    }
}
