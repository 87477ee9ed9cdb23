namespace Runtime.Adventure;

public sealed partial class AdventureLogicManager
{
    private const string ClaimFailureGroup = "Adventure claim";

    private void OnEntityClicked(EntityInfo entityInfo)
    {
        if (!IsZoneUnlocked(entityInfo.ZoneIndex)) return;
        if (Level.TryGetEntity(entityInfo.ZoneIndex, entityInfo.LocalId, out var entity)) HandleClickOnEntity(entityInfo.ZoneIndex, entity!).Forget();
    }

    private async Task HandleClickOnEntity(int zoneIndex, AdventureEntity entity)
    {
        if (_isEntityClaimInProgress.Value) return;
        if (entity.State == AdventureEntityState.PremiumLocked)
        {
            _popupFactory.Construct<AdventurePremiumPassPopupController>()?.Show();
            return;
        }
        _isEntityClaimInProgress.Value = true;
        try
        {
            entity.OnClick();
            await TryProccessEntities(zoneIndex, [(entity.LocalId, entity)], _cancellationTokenSource.Token);
        }
        catch (Exception e)
        {
            ReportClaimFailure(e);
        }
        finally
        {
            _isEntityClaimInProgress.Value = false;
        }
    }

    /// <summary>
    /// The claim sequence: digs, rewards, openings and the saves, with saving of every record locked until the
    /// rewards are given. Whatever ends it, saving is unlocked again.
    /// </summary>
    private async Task TryProccessEntities(int zoneId, List<(string LocalId, AdventureEntity Entity)> entitiesToClaim, CancellationToken cancellation)
    {
        // Everything pending is written first, even while saving pauses after a full disk; what the disk does not
        // take waits for the unlock instead of being dropped by the lock.
        _persistenceTool.ForceSaveThroughPause();
        _persistenceTool.LockSaveFunctionalKeepingUnwritten();
        try
        {
            foreach (var (_, entity) in entitiesToClaim) _beforeClaim.OnNext(entity);
            foreach (var (_, entity) in entitiesToClaim) TryExcavateEntity(zoneId, entity);
            foreach (var (localId, entity) in entitiesToClaim) _environment.UpdateEntityState(zoneId, localId, entity.State);
            await Frames.Delay(Constants.Adventure.EntityUnlockDurationSec, ct: _cancellationTokenSource.Token);
            foreach (var (_, entity) in entitiesToClaim)
            {
                if (entity.State != AdventureEntityState.Excavated) continue;
                var claimed = entity;
                await _rewardsManager.GiveReward(new AdventureEntityInfo(zoneId, claimed), () => TryClaimEntity(zoneId, claimed));
            }
            await Frames.Delay(Constants.Adventure.EntityFinishClaimDelaySec, ct: cancellation);
            foreach (var (localId, entity) in entitiesToClaim)
            {
                if (entity.State == AdventureEntityState.Claimed) _environment.FinishClaimingEntity(zoneId, localId);
                TryUnlockNeighbourEntities(zoneId, entity);
            }
            TryUnlockNextZone();
        }
        finally
        {
            _persistenceTool.UnLockSaveFunctional();
        }
        Save();
        _environment.UpdateUIPosition();
        foreach (var (_, entity) in entitiesToClaim) _afterClaim.OnNext(entity);
        _dataChangedStream.OnNext(R3.Unit.Default);
    }

    private void TryExcavateEntity(int zoneIndex, AdventureEntity entity)
    {
        if (entity.State != AdventureEntityState.Unlocked || _globalUserData.CompassResource.ReadOnly.Value <= 0) return;
        DecrementCompasses();
        entity.State = !entity.IsPremium || Progress.BoughtPremiumsInfo.ContainsKey(zoneIndex)
            ? AdventureEntityState.Excavated
            : AdventureEntityState.PremiumLocked;
        var progress = _progress.AdventureProgress.ReadWrite;
        progress.OnNewExcavated(zoneIndex);
        _rewardsManager.PreGenerateReward(new AdventureEntityInfo(zoneIndex, entity));
        _environment.UpdateExcavatedObjectsCount(progress.ExcavatedObjectCount);
    }

    private void DecrementCompasses()
    {
        if (_globalUserData.CompassResource.ReadOnly.Value > 0)
            _globalUserData.CompassResource.ReadWrite.DecrementWithRedraw(Constants.Adventure.CompassesToClaimEntity, true);
    }

    private void TryClaimEntity(int zoneIndex, AdventureEntity entity)
    {
        if (entity.State != AdventureEntityState.Excavated) return;
        entity.State = AdventureEntityState.Claimed;
        _progress.AdventureProgress.ReadWrite.OnNewClaimed(zoneIndex);
    }

    // A claim cut short by leaving the mode, by the game closing or by its scene unloading is no failure; anything
    // else is reported, a cancellation nobody asked for too.
    private void ReportClaimFailure(Exception e)
    {
        if (e is OperationCanceledException && (_cancellationTokenSource.IsCancellationRequested || IsShuttingDown())) return;
        Log.Error("Adventure> Claim failed: " + e.Message);
        e.LogDizuravException(ClaimFailureGroup);
    }

    private bool IsShuttingDown()
    {
        var loop = GameLoop.Current;
        if (loop == null || loop.IsQuitting) return true;
        // An unloading scene leaves the loaded list before its objects are destroyed.
        return _scene != null && !loop.Scenes.LoadedScenes.Contains(_scene);
    }
}
