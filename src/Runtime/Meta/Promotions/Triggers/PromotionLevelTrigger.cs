namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A level began; holds its level number.</summary>
public record PromotionLevelTrigger : IPromotionTrigger
{
    private readonly int _level;

    public PromotionLevelTrigger(int level) => _level = level;

    public bool IsTriggered(PromotionParametersConfig config) => config.LevelToActivate == _level;
}
