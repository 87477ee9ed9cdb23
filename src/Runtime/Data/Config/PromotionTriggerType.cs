/*
 * Names the events and conditions that can start a promotion. PromotionParametersConfig reads one
 * by name from "triggerType", so renaming a member breaks configs that use it.
 */
namespace Runtime.Data.Config;

/// <summary>What starts a promotion.</summary>
public enum PromotionTriggerType
{
    Level = 0,
    Zone = 1,
    FirstShaftAutomations = 2,
    FirstStartWorkOnLevel = 3,
    FirstShaftActivation = 4,
    ShaftActivation = 5,
    ShaftAutomateInability = 6,
    Time = 7,
    /// <summary>
    /// Not the zero value: an unset field of this type would mean Level, so
    /// PromotionParametersConfig assigns None explicitly.
    /// </summary>
    None = 8,
    PermanentNoAdsStateByRegistrationAndLevels = 9,
    LevelWithDivisor = 10,
    AllNoAdsStateByRegistrationAndLevels = 11,
    RegistrationAndLevel = 12,
    LevelWithoutNoAds = 13,
    LevelRange = 14,
    GiftTimerEnded = 15,
    DaysElapsed = 16,
    AllNoAdsStateByRegistrationAndLevelsAndAnyShaftActivation = 17,
    LevelRangeAndAnyShaftActivation = 18,
    LevelWithNoAdsOrTimeSinceInstall = 19,

    /// <summary>Another promotion opened.</summary>
    OnPromoOpen = 20,

    /// <summary>Another promotion closed.</summary>
    OnPromoClose = 21,
    NoAdsByPromoOpenClose = 22,
}
