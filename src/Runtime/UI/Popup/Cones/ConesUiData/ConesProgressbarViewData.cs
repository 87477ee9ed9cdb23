namespace Runtime.UI.Popup.Cones.ConesUiData;

/// <summary>What one cones progress bar shows.</summary>
/// <param name="Current">Cones counted on the bar.</param>
/// <param name="NextReward">Cones that fill the bar.</param>
/// <param name="EndTime">The line's end, UTC seconds.</param>
/// <param name="IsPreFinalState">Cones no longer spawn for this line.</param>
/// <param name="RewardViewData">The reward the bar leads to, if any.</param>
/// <param name="PremiumViewData">The premium offer, for lines with premium logic.</param>
public sealed record ConesProgressbarViewData(long Current, long NextReward, long EndTime, bool AllClaimed, bool WithoutPremium, bool IsConesEventActive,
    bool IsPreFinalState, ConesRewardViewData? RewardViewData, ConesPremiumViewData? PremiumViewData);
