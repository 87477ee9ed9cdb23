namespace Runtime.Meta.Promotions.Triggers;

/// <summary>A level number in range, for a player without ads for good or within the time since install.</summary>
public record LevelWithNoAdsOrTimeSinceInstallTrigger : IPromotionTrigger
{
    private readonly int _level;
    private readonly bool _hasPermanentNoAds;
    private readonly long _registrationDate;

    public LevelWithNoAdsOrTimeSinceInstallTrigger(int level, bool hasPermanentNoAds, long registrationDate)
    {
        _level = level;
        _hasPermanentNoAds = hasPermanentNoAds;
        _registrationDate = registrationDate;
    }

    public bool IsTriggered(PromotionParametersConfig config) =>
        config.LevelRange.InRange(_level)
        && (_hasPermanentNoAds || config.TimeSinceRegistrationRange(_registrationDate).InRange(ServerTime.CurrentUtc));
}
