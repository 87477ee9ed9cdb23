/*
 * Tests when free and ad jettons are refilled and what taking them does to the stock and the
 * clocks. The constructor pins the device time zone to UTC, writes a small config and initializes
 * the service over a world that starts at midnight. Each test then moves the time or edits the
 * saved state, and passes explicit moments to TryRefreshState.
 */
using Engine.Device;
using R3;
using External.SecondTickerService_;
using Runtime.Data.Config.Economy;
using Runtime.Data.Info.MiniGame;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.MiniGame;

[Collection(ProcessWideState.Name)]
public sealed class DailyJettonsInfoServiceTests : IDisposable
{
    // 1 January 2030, 00:00 UTC.
    private const long Midnight = 1_893_456_000;
    private const long Hour = 3600;

    private readonly PlayerDataWorld _world = new(Midnight);
    private readonly DailyJettonsInfoService _jettons;

    /// <summary>
    /// The time zone is set before the service exists because the daily reset is an hour of the
    /// local day. It is process-wide, so Dispose puts it back to null.
    /// </summary>
    public DailyJettonsInfoServiceTests()
    {
        DeviceTimeZone.Local = TimeZoneInfo.Utc;
        _world.Config.MiniGame = new MiniGameConfig
        {
            FreeJettonsResetDayTime = 6 * 3600, MaxAdsLaunchCount = 3, AdsRefillTime = 1000, FreeJettonsReward = 30, AdsJettonsReward = 10,
        };
        _jettons = new DailyJettonsInfoService(_world.User, _world.Config, new SecondTickerService(global::Engine.Time.EngineTime.Clock));
        _jettons.Initialize();
    }

    public void Dispose()
    {
        _jettons.Dispose();
        DeviceTimeZone.Local = null;
        _world.Dispose();
    }

    private DateTimeOffset At(long utc) => DateTimeOffset.FromUnixTimeSeconds(utc);

    /// <summary>
    /// The reset is at 06:00. A take at 10:00 waits until 06:00 the next day, hour 30; one at 05:00
    /// waits an hour; one at exactly 06:00 has missed that reset and also waits until hour 30.
    /// </summary>
    [Theory]
    [InlineData(10, 30)]
    [InlineData(5, 6)]
    [InlineData(6, 30)]
    public void Free_jettons_come_back_at_the_first_reset_time_after_the_take(int takenAt, int backAt)
    {
        // A full ad stock leaves nothing to refill there, so the results of TryRefreshState below
        // depend on the free jettons alone.
        _world.User.MiniGame.ReadWrite.AdsCount = 3;
        _world.Advance(takenAt * Hour);
        var events = new List<DailyJettonsEvent>();
        using var _ = _jettons.NewJettons.Subscribe(events.Add);
        Assert.Equal(30, _jettons.NextJettonReward);
        _jettons.ConsumeFreeJettons(out var reward, DailyJettonsFeature.MiniGame);
        Assert.Equal((30, 10), ((int)reward, _jettons.NextJettonReward));
        Assert.Equal(new DailyJettonsEvent(30, DailyJettonsFeature.MiniGame), events.Single());

        Assert.Equal(At(Midnight + backAt * Hour), _jettons.NextFreeRefillTime);
        Assert.False(_jettons.TryRefreshState(At(Midnight + backAt * Hour - 1)));
        Assert.True(_jettons.TryRefreshState(At(Midnight + backAt * Hour)));
        Assert.Equal(1, _jettons.FreeCount);
        // The free stock is already back at 1, so two more days change nothing and do not pile up
        // further takes.
        Assert.False(_jettons.TryRefreshState(At(Midnight + (backAt + 48) * Hour)));
    }

    [Fact]
    public void Ad_rewards_refill_one_period_at_a_time_and_a_full_stock_restarts_the_clock()
    {
        // Ten periods of 1000 seconds have passed, but the stock holds three. Only those three are
        // paid for, which moves the clock from now - 10000 to now - 7000.
        _world.User.MiniGame.ReadWrite.LastAdsRefillUtc = _world.Now - 10_000;
        Assert.True(_jettons.TryRefreshState(At(_world.Now)));
        Assert.Equal((3, true), (_jettons.AdsCount, _jettons.IsAdsCountMaximum));
        Assert.Equal(_world.Now - 7000, _world.User.MiniGame.ReadOnly.LastAdsRefillUtc);
        _jettons.ConsumeAdsJettons(out var reward, DailyJettonsFeature.JettonsShop);
        // Taking from a full stock sets the clock to now. Otherwise the 7000 seconds left over
        // would refill the stock at once.
        Assert.Equal((10, _world.Now), ((int)reward, _world.User.MiniGame.ReadOnly.LastAdsRefillUtc));
    }
}
