namespace Runtime.Data.Config.Promotions;

/// <summary>A counted reward; for workers and dynamite the amount is the level, for temporary no-ads the duration.</summary>
public class ResourcePromotionReward : BasePromotionReward
{
    public long Amount;
}
