namespace Runtime.Data.Config.Promotions;

/// <summary>A daily-rewards package: its id, its duration in <see cref="Amount"/> and the rewards of each day.</summary>
public class PromotionDailyReward : BasePromotionReward
{
    public string Id = "";

    public long Amount;

    public List<BasePromotionReward> RewardsPerDay = new();
}
