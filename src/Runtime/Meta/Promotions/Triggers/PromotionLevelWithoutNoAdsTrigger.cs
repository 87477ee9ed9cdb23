namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A level began (level number), with the permanent no-ads state of that moment.</summary>
public record PromotionLevelWithoutNoAdsTrigger : IPromotionTrigger
{
    private readonly int _level;
    private readonly bool _permanentNoAdsState;

    public PromotionLevelWithoutNoAdsTrigger(int level, bool permanentNoAdsState)
    {
        _level = level;
        _permanentNoAdsState = permanentNoAdsState;
    }

    public bool IsTriggered(PromotionParametersConfig config) =>
        config.LevelToActivate == _level && config.PermanentNoAdsState == _permanentNoAdsState;
}
