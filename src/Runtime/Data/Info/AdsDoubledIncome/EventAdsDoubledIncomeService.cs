/*
 * Answers the whole interface with constants and unchanged amounts, so callers can treat an event
 * world like the main one. Neither the clock nor saved data is read.
 */
namespace Runtime.Data.Info.AdsDoubledIncome;

/// <summary>The event world's doubled income: nothing is ever doubled and the bar stays empty.</summary>
public sealed class EventAdsDoubledIncomeService : IAdsDoubleIncomeService
{
    public bool IsFree { get; set; }

    public bool IsActive(long currentTime) => false;

    public bool IsActiveNow => false;

    public bool IsActiveNoWithoutNoAds => false;

    public bool CanWatchAd => false;

    public float FillRatio => 0;

    public float FillRationTemporaryNoAds => 0;

    /// <summary>
    /// Returned as is, which agrees with AdsIncomeMultiplier being 1.
    /// </summary>
    public BigInteger CalculateIncomeInCurrentTimePoint(BigInteger amount) => amount;

    public BigInteger CalculateIncomeInTimePoint(BigInteger amount, long time) => amount;

    public long GetAdsPassedSecondsInDowntime(long passedTimeSeconds) => 0;

    public TimeSpan NextWatchHoursPerAd => TimeSpan.Zero;

    /// <summary>
    /// Nothing is banked or saved, in line with CanWatchAd being false.
    /// </summary>
    public void OnAdWatched()
    {
    }

    public int AdsIncomeMultiplier => 1;

    public TimeSpan RemainingTime => TimeSpan.Zero;
}
