using Runtime.Meta.Cones;

namespace Runtime.Meta.Rewards;

/// <summary>Decides whether a reward waits instead of being given: cones after the cone line's timer, other-world rewards, instant potions.</summary>
public class RewardGiverCache(ConesStateInfo? conesStateInfo, IConeResourceProvider cones, ResourceBuffer resourceBuffer)
{
    /// <summary>True when the reward was set aside instead of given.</summary>
    public virtual bool TryCache(Reward reward)
    {
        if (reward.Type == UniversalRewardType.Cone && conesStateInfo is { IsNeedToCacheCones: true })
        {
            var record = cones.ConeResource;
            record.ReadWrite.Cached = reward.Value;
            record.RequestSave();
            return true;
        }
        if (reward.IsInstantTimePotion() || !reward.Type.Simplify().Mode.IsActive())
        {
            resourceBuffer.Add(reward);
            return true;
        }
        return false;
    }
}
