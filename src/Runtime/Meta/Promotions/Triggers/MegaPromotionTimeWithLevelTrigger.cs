namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The tick for mega promotions; the level index, moved on in the one kept copy.</summary>
public record struct MegaPromotionTimeWithLevelTrigger : IMegaPromotionTrigger
{
    private int _level;

    public MegaPromotionTimeWithLevelTrigger(int level) => _level = level;

    public void SetLevel(int level) => _level = level;

    // Unlike the standard time kind, a mega config without a start time runs from its level until its end.
    public readonly bool IsTriggered(MegaPromotionConfig config)
    {
        var now = ServerTime.CurrentUtc;
        return _level + 1 >= config.StartLevel && config.StartTimestamp <= now && now < config.EndTimestamp;
    }
}
