namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A level began; fires when the config's level range holds its level number.</summary>
public record PromotionLevelRangeTrigger : IPromotionTrigger
{
    private readonly int _level;

    public PromotionLevelRangeTrigger(int level) => _level = level;

    public bool IsTriggered(PromotionParametersConfig config) => config.LevelRange.InRange(_level);
}
