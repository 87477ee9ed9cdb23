namespace Runtime.UI.Popup.Cones.ConesUiData;

/// <summary>One reward of a cones line as the bars and the reward popup draw it.</summary>
/// <param name="RewardImage">The reward kind's icon; none for chests.</param>
/// <param name="ChestType">The chest's look for chests; <see cref="ChestVisualType.Wooden"/> otherwise.</param>
/// <param name="QueryId">The reward's query id (the chest id for chests).</param>
/// <param name="RewardNumber">The reward's number in the line.</param>
/// <param name="RewardCount">The amount in the game's big-number form.</param>
/// <param name="HasPremium">The line's premium track is active.</param>
/// <param name="WithoutPremium">The line has no premium logic.</param>
/// <param name="Time">The duration of a time potion reward; empty otherwise.</param>
/// <param name="ConesCountToClaim">The cones this reward needs.</param>
public sealed record ConesRewardViewData(Sprite? RewardImage, UniversalRewardType RewardType, ChestVisualType ChestType, ConesRewardState RewardState,
    string QueryId, int RewardNumber, string RewardCount, bool HasPremium, bool WithoutPremium, string Time, long ConesCountToClaim);
