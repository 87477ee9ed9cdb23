namespace Runtime.Adventure;

/// <summary>
/// The scene side of the excavation map: entity, gate, progress-bar and bonus-strip views. What stands so
/// far is the surface the rules and the bonus rewards call; building the views comes with the map visuals.
/// </summary>
public class AdventureEnvironmentManager : IDisposable
{
    public virtual void Initialize()
    {
    }

    /// <summary>Shows a state change of one entity's view, animated.</summary>
    public virtual void UpdateEntityState(int zoneIndex, string localId, AdventureEntityState state)
    {
    }

    /// <summary>Plays the end of a claim on an entity's view, not awaited.</summary>
    public virtual void FinishClaimingEntity(int zoneIndex, string localId)
    {
    }

    /// <summary>Retires the progress bars of the zones just opened.</summary>
    public virtual void UnlockZones(IReadOnlyDictionary<int, BaseAdventureEntity> zones)
    {
    }

    public virtual void UpdateExcavatedObjectsCount(ulong count)
    {
    }

    public virtual void AnimatePremiumLocks(int zoneIndex)
    {
    }

    /// <summary>Re-places the world-space bars and the bonus strip over their world points.</summary>
    public virtual void UpdateUIPosition()
    {
    }

    /// <summary>Creates the bonus-reward strip and routes its reward clicks to the handler.</summary>
    public virtual void InitializeBonusRewardsVisual(IBonusRewardClickHandler handler)
    {
    }

    public virtual void DestroyBonusRewardsVisual()
    {
    }

    public virtual void UpdateFinalBonusRewards(AdventureBonusRewardsVisual.ViewData viewData)
    {
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
