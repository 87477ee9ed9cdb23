using R3;
using Runtime.Data.User;

namespace Runtime.TrophyRoad;

/// <summary>
/// The trophy road: a timed track of milestones over one kind of counted action. This form reads and counts
/// the saved road; starting and ending roads and paying milestones come with the road's own schedule.
/// </summary>
public class TrophyRoadService
{
    private readonly IUserDataProxy<TrophyRoadData, TrophyRoadData.ReadOnly>? _data;
    private readonly Subject<string> _activated = new();
    private readonly Subject<string> _ended = new();

    public TrophyRoadService(GlobalUserDataContainer? globalUserData = null) => _data = globalUserData?.TrophyRoadData;

    /// <summary>The saved road as readers see it; none without a save container.</summary>
    public virtual TrophyRoadData.ReadOnly? TrophyRoadDataReadOnly => _data?.ReadOnly;

    /// <summary>The saved road for writing; reading it marks the record for saving.</summary>
    public virtual TrophyRoadData? TrophyRoadDataReadWrite => _data?.ReadWrite;

    public virtual bool IsTrophyRoadActive => TrophyRoadDataReadOnly?.IsActive == true;

    /// <summary>Fires with the road's id when a road starts.</summary>
    public virtual Observable<string> TrophyRoadActivated => _activated;

    /// <summary>Fires with the road's id when a road ends.</summary>
    public virtual Observable<string> TrophyRoadEnded => _ended;

    /// <summary>True when the current milestone is the road's last (or there is no road), so there is nothing ahead to show.</summary>
    public virtual bool IsCurrentMilestoneLast() =>
        TrophyRoadDataReadOnly is not { Milestones.Count: > 0 } road || road.GetCurrentMilestoneData().IsLast;

    /// <summary>Counts one action; true when it reached a new milestone (at most one per action), whose index then advances.</summary>
    public virtual bool IncrementAction()
    {
        if (_data == null) return false;
        var data = _data.ReadWrite;
        if (data.Milestones is not { Count: > 0 } milestones) return false;
        data.IncrementAction();
        var next = _data.ReadOnly.GetNextMilestoneData();
        if (data.ActionsCount < next.ActionsCount) return false;
        if (data.MilestoneIndex + 1 == milestones.Count) return false;
        data.MilestoneIndex++;
        return true;
    }

    /// <summary>Pays the milestone just reached; the payment comes with the road's schedule.</summary>
    public virtual void AddMilestoneReward()
    {
    }

    /// <summary>Presents the milestone rewards paid since the last call.</summary>
    public virtual Task ShowRewards() => Task.CompletedTask;

    public virtual int GetCurrentActionsInsideMilestone()
    {
        if (TrophyRoadDataReadOnly is not { Milestones.Count: > 0 } road) return 0;
        return road.ActionsCount - road.GetCurrentMilestoneData().Milestone.ActionsCount;
    }

    public virtual int GetTargetActionsInsideMilestone()
    {
        if (TrophyRoadDataReadOnly is not { Milestones.Count: > 0 } road) return 0;
        return road.GetNextMilestoneData().ActionsCount - road.GetCurrentMilestoneData().Milestone.ActionsCount;
    }
}
