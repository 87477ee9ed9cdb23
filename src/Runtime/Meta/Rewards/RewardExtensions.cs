namespace Runtime.Meta.Rewards;

public static class RewardExtensions
{
    /// <summary>A time potion with no shop slot: it appears on the field instead of being stocked.</summary>
    public static bool IsInstantTimePotion(this Reward reward) =>
        reward.Type.Simplify().Type == UniversalRewardType.TimePotion && string.IsNullOrEmpty(reward.Id);

    /// <summary>The input of the shared reward widgets for this reward.</summary>
    public static RewardViewInfoService.Input ToRewardViewInput(this Reward reward) => new()
    {
        Type = reward.Type,
        Id = reward.Id,
        Amount = reward.Value,
        Rarity = reward.Rarity,
        ScrollType = reward.ScrollType,
        TimePotionSlotId = reward.Id,
        IconSpriteName = reward.Icon,
    };
}
