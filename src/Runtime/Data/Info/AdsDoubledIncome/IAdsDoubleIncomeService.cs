namespace Runtime.Data.Info.AdsDoubledIncome;

/// <summary>Whether coin income is doubled at a moment by watched ads or removed ads, and the state of the 12-hour bar.</summary>
public interface IAdsDoubleIncomeService
{
    /// <summary>The next boost is offered without an ad; not saved.</summary>
    bool IsFree { get; set; }

    /// <summary>Income earned at <paramref name="currentTime"/> (UTC seconds) is doubled.</summary>
    bool IsActive(long currentTime);

    bool IsActiveNow { get; }

    /// <summary>Doubled by watched ads now, not only by removed ads.</summary>
    bool IsActiveNoWithoutNoAds { get; }

    bool CanWatchAd { get; }

    /// <summary>Remaining doubled time over the 12 hours of the bar.</summary>
    float FillRatio { get; }

    /// <summary>Remaining doubled time over the time since the last temporary no-ads purchase.</summary>
    float FillRationTemporaryNoAds { get; }

    BigInteger CalculateIncomeInCurrentTimePoint(BigInteger amount);

    BigInteger CalculateIncomeInTimePoint(BigInteger amount, long time);

    /// <summary>How many seconds of an offline period beginning at the last visit were doubled.</summary>
    long GetAdsPassedSecondsInDowntime(long passedTimeSeconds);

    /// <summary>What the next ad would add.</summary>
    TimeSpan NextWatchHoursPerAd { get; }

    void OnAdWatched();

    int AdsIncomeMultiplier { get; }

    TimeSpan RemainingTime { get; }
}
