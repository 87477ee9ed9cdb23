namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A zone unlocked on a level (zone 0: the level began); level number.</summary>
public record PromotionZoneTrigger : IPromotionTrigger
{
    private readonly int _zone;
    private readonly int _level;

    public PromotionZoneTrigger(int zone, int level)
    {
        _zone = zone;
        _level = level;
    }

    public bool IsTriggered(PromotionParametersConfig config) => config.ZoneToActivate == _zone && config.LevelToActivate == _level;
}
