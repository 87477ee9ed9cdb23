namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A level began; fires on every d-th level number from the config's level on.</summary>
public record PromotionLevelWithDivisorTrigger : IPromotionTrigger
{
    private readonly int _level;

    public PromotionLevelWithDivisorTrigger(int level) => _level = level;

    public bool IsTriggered(PromotionParametersConfig config)
    {
        var divisor = config.LevelDivisor >= 2 ? config.LevelDivisor : 1;
        return _level >= config.LevelToActivate && _level % divisor == 0;
    }
}
