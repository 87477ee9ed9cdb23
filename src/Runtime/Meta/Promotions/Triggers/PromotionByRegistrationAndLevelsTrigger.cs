namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The tick's level index and the registration date; the kept one is moved on with <see cref="SetLevel"/>.</summary>
public record PromotionByRegistrationAndLevelsTrigger : IPromotionTriggerWithLevel
{
    private readonly long _registrationDate;
    private int _level;

    public PromotionByRegistrationAndLevelsTrigger(int level, long registrationDate)
    {
        _level = level;
        _registrationDate = registrationDate;
    }

    public void SetLevel(int level) => _level = level;

    public bool IsTriggered(PromotionParametersConfig config) =>
        config.LevelRange.InRange(_level + 1) && config.TimeSinceRegistrationRange(_registrationDate).InRange(ServerTime.CurrentUtc);
}
