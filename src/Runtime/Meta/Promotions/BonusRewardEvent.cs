using Runtime.Data.Config.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>One bonus reward claimed on a mega promotion: its position in the track and the reward to give.</summary>
public sealed record BonusRewardEvent(string PromoId, int Index, BasePromotionReward Reward);
