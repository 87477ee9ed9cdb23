/*
 * Derives the doubling state, remaining time and bar from one saved end time, the server clock and
 * the no-ads state. OnAdWatched alone moves that end time; the other members recompute on each
 * read, so no ticking is needed.
 */
namespace Runtime.Data.Info.AdsDoubledIncome;

/// <summary>
/// The main world's doubled income: each watched ad banks 3 more hours, up to 12; while ads are removed every
/// amount is doubled. The end time lives in the world's persistent record, so the timer runs on offline.
/// </summary>
public sealed class MainAdsDoubledIncomeService(UserDataContainer userDataContainer, INoAdsService noAdsService) : IAdsDoubleIncomeService
{
    public const int MaxHoursOfAdsIncome = 12;
    public const int IncomeHoursPerAd = 3;
    public const int IncomeMultiplier = 2;

    public bool IsFree { get; set; }

    /// <summary>
    /// Unix seconds, despite the name of the saved field: it is compared with
    /// ServerTime.CurrentUtc.
    /// </summary>
    private long EndTime => userDataContainer.Persistent.ReadOnly.AdsIncomeEndTimeLocal;

    public bool IsActive(long currentTime) => currentTime < EndTime || noAdsService.AreAdsDisabled;

    /// <summary>
    /// False while ads are removed, even if banked time is left.
    /// </summary>
    private bool IsActiveWithoutNoAds(long currentTime) => currentTime < EndTime && !noAdsService.AreAdsDisabled;

    public bool IsActiveNow => IsActive(ServerTime.CurrentUtc);

    public bool IsActiveNoWithoutNoAds => IsActiveWithoutNoAds(ServerTime.CurrentUtc);

    public TimeSpan RemainingTime => TimeSpan.FromSeconds(Math.Max(EndTime - ServerTime.CurrentUtc, 0));

    /// <summary>
    /// Needs more than one free hour: with 10.5 hours left an ad is offered, with 11 it is not.
    /// </summary>
    public bool CanWatchAd => MaxHoursOfAdsIncome - RemainingTime.TotalHours > 1;

    public float FillRatio => (float)(RemainingTime / TimeSpan.FromHours(MaxHoursOfAdsIncome));

    public float FillRationTemporaryNoAds => (float)(RemainingTime.TotalSeconds / (EndTime - noAdsService.TemporaryLastBuyTimestamp));

    public TimeSpan NextWatchHoursPerAd
    {
        get
        {
            // Room under the cap: 10 hours left gives 2 more, 4 hours left gives the full 3.
            var left = TimeSpan.FromHours(MaxHoursOfAdsIncome) - RemainingTime;
            var perAd = TimeSpan.FromHours(IncomeHoursPerAd);
            return left < perAd ? left : perAd;
        }
    }

    public int AdsIncomeMultiplier => IncomeMultiplier;

    public BigInteger CalculateIncomeInCurrentTimePoint(BigInteger amount) => CalculateIncomeInTimePoint(amount, ServerTime.CurrentUtc);

    public BigInteger CalculateIncomeInTimePoint(BigInteger amount, long time) => IsActive(time) ? amount * IncomeMultiplier : amount;

    public long GetAdsPassedSecondsInDowntime(long passedTimeSeconds)
    {
        var persistent = userDataContainer.Persistent.ReadOnly;
        // Counts banked time only, not removed ads. An end 2 hours after the last visit and 5
        // hours away give 7200 seconds.
        var covered = Math.Max(persistent.AdsIncomeEndTimeLocal - persistent.LastVisitTimeUtc, 0);
        return covered < 1 ? 0 : Math.Min(passedTimeSeconds, covered);
    }

    public void OnAdWatched()
    {
        var persistent = userDataContainer.Persistent;
        persistent.ReadWrite.AdsIncomeEndTimeLocal = GetAdsIncomeEndTime().ToUnixTimeSeconds();
        persistent.RequestSave();
    }

    private DateTimeOffset GetAdsIncomeEndTime()
    {
        // With nothing active the old end has passed, so the hours start from now.
        if (!IsActive(ServerTime.CurrentUtc)) return ServerTime.Now.AddHours(IncomeHoursPerAd);
        // Active only through removed ads with the banked time over: counted on from the old end.
        var remainingHours = (float)RemainingTime.TotalHours;
        // Keeps the bank within the cap: with 10 hours left, 2 are added to the old end.
        var added = Math.Min(MaxHoursOfAdsIncome - remainingHours, IncomeHoursPerAd);
        return DateTimeOffset.FromUnixTimeSeconds(EndTime).AddHours(added);
    }
}
