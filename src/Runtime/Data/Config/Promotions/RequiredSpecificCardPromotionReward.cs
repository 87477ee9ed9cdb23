namespace Runtime.Data.Config.Promotions;

/// <summary>The card the promotion's trigger named when it issued the promotion.</summary>
public class RequiredSpecificCardPromotionReward : CardPromotionReward
{
}
