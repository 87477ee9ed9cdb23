namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The level-range condition, published when a shaft is activated.</summary>
public record PromotionLevelRangeTriggerAndAnyShaftActivation : PromotionLevelRangeTrigger
{
    public PromotionLevelRangeTriggerAndAnyShaftActivation(int level) : base(level)
    {
    }
}
