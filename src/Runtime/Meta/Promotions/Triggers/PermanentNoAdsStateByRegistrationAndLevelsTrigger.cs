/*
 * Tests a config against three facts fixed at construction, while the registration range is
 * checked against the server clock at each call. Derived triggers narrow the test by overriding
 * IsTriggered and calling this one first.
 */
namespace Runtime.Meta.Promotions.Triggers;

/// <summary>The no-ads state, level number and registration date of the moment it was built.</summary>
public record PermanentNoAdsStateByRegistrationAndLevelsTrigger : IPromotionTrigger
{
    private readonly int _level;
    private readonly long _registrationDate;
    private readonly bool _permanentNoAdsState;

    public PermanentNoAdsStateByRegistrationAndLevelsTrigger(int level, long registrationDate, bool permanentNoAdsState)
    {
        _level = level;
        _registrationDate = registrationDate;
        _permanentNoAdsState = permanentNoAdsState;
    }

    /// <summary>
    /// A config with PermanentNoAdsState false fits only a stored state of false, not both.
    /// </summary>
    public virtual bool IsTriggered(PromotionParametersConfig config) =>
        config.PermanentNoAdsState == _permanentNoAdsState
        && config.LevelRange.InRange(_level)
        && config.TimeSinceRegistrationRange(_registrationDate).InRange(ServerTime.CurrentUtc);
}
