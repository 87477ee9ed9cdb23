namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The tick; holds the level index.</summary>
public record PromotionLevelWithTimeTrigger : IPromotionTrigger
{
    private readonly int _level;

    public PromotionLevelWithTimeTrigger(int level) => _level = level;

    // A config without a start time is never started by time.
    public bool IsTriggered(PromotionParametersConfig config)
    {
        var now = ServerTime.CurrentUtc;
        return _level + 1 >= config.LevelToActivate && config.StartTimestamp <= now && now < config.EndTimestamp && config.StartTimestamp > 0;
    }
}
