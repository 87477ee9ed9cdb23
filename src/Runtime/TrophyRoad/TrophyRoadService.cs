namespace Runtime.TrophyRoad;

/// <summary>The trophy road: milestones of rewards along the player's progress.</summary>
public class TrophyRoadService
{
    /// <summary>True when the current milestone is the road's last (or there is no road), so there is nothing ahead to show.</summary>
    public virtual bool IsCurrentMilestoneLast() => true;
}
