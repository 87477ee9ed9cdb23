/*
 * Checks the doubled income that watching ads gives in the main world, and that an event world
 * gives none. The service keeps its state in the player's persistent record as an end time, which
 * EndTime reads and writes, so each test places that end relative to _world.Now and then asks the
 * service. Removed ads also double the income, but are kept apart from the banked time.
 */
using System.Numerics;
using Runtime.Ads;
using Runtime.Data.Info.AdsDoubledIncome;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.AdsDoubledIncome;

[Collection(ProcessWideState.Name)]
public sealed class AdsDoubledIncomeTests : IDisposable
{
    private const long Hour = 3600;
    private readonly PlayerDataWorld _world = new();
    private readonly MainAdsDoubledIncomeService _service;

    public AdsDoubledIncomeTests() => _service = new MainAdsDoubledIncomeService(_world.User, new NoAdsService(_world.Global));

    public void Dispose() => _world.Dispose();

    private long EndTime
    {
        get => _world.User.Persistent.ReadOnly.AdsIncomeEndTimeLocal;
        set => _world.User.Persistent.ReadWrite.AdsIncomeEndTimeLocal = value;
    }

    /// <summary>
    /// Writes the permanent marker as the end of the ad-free time, so the NoAdsService sees ads as
    /// removed for good.
    /// </summary>
    private void RemoveAds() => _world.Global.NoAdsData.ReadWrite.AdsDisabledEndTimeLocal = NoAdsService.PermanentNoAdsEndTime;

    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(10, 12, true)]
    [InlineData(11, 12, false)]
    public void An_ad_banks_up_to_3_hours_and_never_past_12(int remainingHours, int hoursAfterAd, bool canWatchBefore)
    {
        // With 0 hours the end time is left as the new record has it, which covers a player who
        // has never watched an ad.
        if (remainingHours > 0) EndTime = _world.Now + remainingHours * Hour;
        Assert.Equal(canWatchBefore, _service.CanWatchAd);

        // An ad adds 3 hours, capped at 12 from now: 10 + 3 gives 12, not 13. With 11 hours left
        // CanWatchAd is already false, yet a watched ad still fills up to 12.
        _service.OnAdWatched();

        Assert.Equal(_world.Now + hoursAfterAd * Hour, EndTime);
        Assert.Equal(hoursAfterAd / 12f, _service.FillRatio, 4);
    }

    [Fact]
    public void Amounts_before_the_end_are_doubled_and_at_the_end_not()
    {
        EndTime = _world.Now + Hour;

        // The end itself is exclusive: one second before it 10 becomes 20, and exactly at it the
        // amount stays 10.
        Assert.Equal(new BigInteger(20), _service.CalculateIncomeInTimePoint(10, EndTime - 1));
        Assert.Equal(new BigInteger(10), _service.CalculateIncomeInTimePoint(10, EndTime));
        Assert.True(_service.IsActiveNoWithoutNoAds);
    }

    [Fact]
    public void Without_ads_every_amount_is_doubled_but_not_counted_as_watched_time()
    {
        RemoveAds();

        // The time asked for lies 100 hours ahead with nothing banked, so only the removed ads can
        // double it.
        Assert.Equal(new BigInteger(20), _service.CalculateIncomeInTimePoint(10, _world.Now + 100 * Hour));
        Assert.True(_service.IsActiveNow);
        Assert.False(_service.IsActiveNoWithoutNoAds);

        // Active through removed ads with the banked time over: the ad counts on from the old end.
        EndTime = _world.Now - Hour;
        _service.OnAdWatched();
        // The old end was 1 hour ago, and 3 hours added to it give 2 hours from now.
        Assert.Equal(_world.Now + 2 * Hour, EndTime);
    }

    [Fact]
    public void Offline_income_doubles_only_the_seconds_the_banked_time_covered()
    {
        _world.User.Persistent.ReadWrite.LastVisitTimeUtc = _world.Now - 5 * Hour;
        EndTime = _world.Now - 4 * Hour;

        // The visit ended 5 hours ago and the banked time 4 hours ago, so only the first hour of
        // the absence is covered. A downtime of 600 seconds lies wholly inside that hour and
        // counts in full.
        Assert.Equal(Hour, _service.GetAdsPassedSecondsInDowntime(5 * Hour));
        Assert.Equal(600, _service.GetAdsPassedSecondsInDowntime(600));
        // Here the banked time ran out before the last visit, so the overlap is 0 and must not
        // turn negative.
        EndTime = _world.Now - 6 * Hour;
        Assert.Equal(0, _service.GetAdsPassedSecondsInDowntime(5 * Hour));
    }

    [Fact]
    public void An_event_world_never_doubles()
    {
        var service = new EventAdsDoubledIncomeService();
        service.OnAdWatched();

        Assert.Equal(new BigInteger(10), service.CalculateIncomeInTimePoint(10, 0));
        Assert.Equal((false, false, 0f, 1), (service.IsActiveNow, service.CanWatchAd, service.FillRatio, service.AdsIncomeMultiplier));
    }
}
