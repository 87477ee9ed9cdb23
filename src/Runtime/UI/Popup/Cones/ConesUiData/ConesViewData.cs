namespace Runtime.UI.Popup.Cones.ConesUiData;

/// <summary>The whole active cones line, with the two bars drawn from it: the HUD's and the reward popup's.</summary>
/// <param name="Current">The cone count.</param>
/// <param name="NextReward">The threshold of the <see cref="ConesRewardState.NextReward"/> reward, else of the line's last reward.</param>
/// <param name="EndTime">The line's end, UTC seconds.</param>
/// <param name="AllClaimed">Every reward of the line is claimed.</param>
/// <param name="AvailableClaimed">No reward waits to be claimed.</param>
/// <param name="IsPreFinalState">Cones no longer spawn for this line.</param>
/// <param name="RewardsViewData">The rewards in ascending number; a line to show has at least one.</param>
public sealed record ConesViewData(long Current, long NextReward, long EndTime, bool AllClaimed, bool AvailableClaimed, bool WithoutPremium,
    bool IsConesEventActive, bool IsPreFinalState, BigInteger TotalConesAtCurrentMoment, IReadOnlyList<ConesRewardViewData> RewardsViewData,
    ConesPremiumViewData? PremiumViewData)
{
    /// <summary>The HUD bar: towards the first reward to claim, else the next one to reach, else the last reward.</summary>
    public ConesProgressbarViewData ToProgressbarHUDData
    {
        get
        {
            var target = First(ConesRewardState.NeedToClaim) ?? First(ConesRewardState.NextReward) ?? RewardsViewData[^1];
            var (current, next) = RecalculateForProgressBar(target.RewardNumber, target.ConesCountToClaim);
            return Bar(current, next, target);
        }
    }

    /// <summary>The reward popup's bar: towards the next reward to reach; with none, the whole count against the last threshold.</summary>
    public ConesProgressbarViewData ToProgressbarPopupData
    {
        get
        {
            if (First(ConesRewardState.NextReward) is not { } target) return Bar(Current, NextReward, null);
            var (current, next) = RecalculateForProgressBar(target.RewardNumber, target.ConesCountToClaim);
            return Bar(current, next, target);
        }
    }

    /// <summary>The bar runs from the previous reward's threshold (0 for the first) to <paramref name="nextCount"/>.</summary>
    public (long Current, long Next) RecalculateForProgressBar(int nextReward, long nextCount)
    {
        long floor = 0;
        for (var i = 0; i < RewardsViewData.Count; i++)
        {
            if (RewardsViewData[i].RewardNumber != nextReward - 1) continue;
            floor = RewardsViewData[i].ConesCountToClaim;
            break;
        }
        return ((long)(TotalConesAtCurrentMoment - floor), nextCount - floor);
    }

    private ConesRewardViewData? First(ConesRewardState state)
    {
        for (var i = 0; i < RewardsViewData.Count; i++)
            if (RewardsViewData[i].RewardState == state) return RewardsViewData[i];
        return null;
    }

    private ConesProgressbarViewData Bar(long current, long next, ConesRewardViewData? reward) =>
        new(current, next, EndTime, AllClaimed, WithoutPremium, IsConesEventActive, IsPreFinalState, reward, PremiumViewData);
}
