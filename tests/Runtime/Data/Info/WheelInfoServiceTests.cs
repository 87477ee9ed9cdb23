/*
 * Checks the wheel's free and ad spins: when each stock refills, what a spin pays and what is
 * recorded. Two clocks drive it: free spins follow the device's local time in _device, ad spins
 * the game time of _world. StartAt writes a saved wheel state, sets the device clock and only then
 * calls Initialize, so refills due since the save happen there. After that the tests call Reward
 * or RefreshWheelState, some moving a clock in between.
 */
using Runtime.Events;
using Tests.Runtime.Meta.ResourceGivers;
using Engine.Device;
using R3;
using External.SecondTickerService_;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.Formulas;
using Runtime.Meta.ResourceGivers;
using Runtime.Meta.TimeAcceleration;
using Tests.Runtime.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info;

[Collection(ProcessWideState.Name)]
public sealed class WheelInfoServiceTests : IDisposable
{
    // 1 January 2030, 00:00 UTC.
    private const long Midnight = 1_893_456_000;
    private const long Hour = 3600;

    private readonly PlayerDataWorld _world = new(Midnight);
    private readonly ManualClock _device = new(Midnight);
    private readonly Field _field = new();
    private readonly TimeAccelerationService _acceleration = new();
    private readonly WheelInfoService _wheel;

    public WheelInfoServiceTests()
    {
        // With local time equal to UTC, free refill times can be written as plain offsets from
        // Midnight. The setting is static, so Dispose sets it back to null.
        DeviceTimeZone.Local = TimeZoneInfo.Utc;
        // Ten allowed workers and an empty field keep the limit unreached, which the expected log
        // text "Worker max: False" relies on.
        _world.Config.Parameters = new ParametersConfig { BaseMaxNumberOfWorkers = 10 };
        // Index 7 stands at position 0 and index 3 at position 1, so mixing up the two numbers
        // shows. A slot weighs 1 until it has been given and 0 after, so two spins pay both slots,
        // in either order.
        _world.Config.Wheel = new WheelConfig
        {
            DayStartTime = 6 * 3600, MaxAdsLaunchCount = 3, AdsRefillTime = 1000,
            Slots =
            [
                new() { Index = 7, Type = UniversalRewardType.Gem, Value = "5", ChanceFormula = "givenCount > 0 ? 0 : 1" },
                new() { Index = 3, Type = UniversalRewardType.TimePotion, Value = "60", ChanceFormula = "givenCount > 0 ? 0 : 1" },
            ],
        };
        var cards = new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User);
        var zones = new ZonesService(_field, cards, new EntityStateChanged(), _world.Config, _world.User);
        var workers = new WorkerInfoProvider(new LevelStateProvider(), _field, zones, _world.Config, _world.User, cards, LoadedWorld.Current);
        var engine = new FormulaEngine();
        _wheel = new WheelInfoService(_world.User, _world.Config, new SecondTickerService(global::Engine.Time.EngineTime.Clock), _acceleration,
            new FromCannonSpawner(_field, new SpawnPositionProvider(_field), null), new UniversalRewardFormulaInfo(engine, null),
            Givers.Over(_world), engine, workers, _device);
    }

    public void Dispose()
    {
        _wheel.Dispose();
        DeviceTimeZone.Local = null;
        _world.Dispose();
    }

    /// <summary>
    /// The device argument is both the time of the last free refill and the device's present time;
    /// lastAds is in game time.
    /// </summary>
    private void StartAt(long device, int free, int ads, long lastAds)
    {
        var data = _world.User.Wheel.ReadWrite;
        data.LastFreeRefillLocal = device;
        data.FreeCount = free;
        data.AdsCount = ads;
        data.LastAdsRefillUtc = lastAds;
        _device.UnixSeconds = device;
        _wheel.Initialize();
    }

    [Theory]
    [InlineData(10)]
    [InlineData(6)]
    public void A_free_spin_refilled_at_or_after_the_day_start_refills_next_at_the_following_day_start(int hour)
    {
        // The day starts at 6:00, so a refill at 10:00 or at exactly 6:00 leads to 6:00 on the
        // next day, 30 hours after Midnight.
        StartAt(Midnight + hour * Hour, 1, 3, _world.Now);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(Midnight + 30 * Hour), _wheel.NextFreeRefillTimeLocal);
        _wheel.Reward(WheelSpinSource.Free);
        _device.UnixSeconds = Midnight + 30 * Hour;
        // The clock has to be past the refill time: at the exact second the count is still 0, one
        // second later it is 1.
        _wheel.RefreshWheelState();
        Assert.Equal(0, _wheel.FreeCount);
        _device.UnixSeconds++;
        _wheel.RefreshWheelState();
        Assert.Equal(1, _wheel.FreeCount);
    }

    [Fact]
    public void A_long_absence_refills_ad_spins_one_period_at_a_time_up_to_the_maximum()
    {
        // 3500 seconds hold three whole periods of 1000, but two are enough to bring the stock
        // from 1 to its maximum of 3. The refill time moves on by those two alone, from now - 3500
        // to now - 1500.
        StartAt(Midnight + 7 * Hour, 1, 1, _world.Now - 3500);
        Assert.Equal(3, _wheel.AdsCount);
        Assert.Equal(_world.Now - 1500, _world.User.Wheel.ReadOnly.LastAdsRefillUtc);
    }

    [Fact]
    public void Spending_from_a_full_stock_restarts_the_refill_clock_once_and_an_empty_stock_raises()
    {
        // A full stock has no refill running, so the time of 5000 seconds ago is replaced by the
        // present one at the first spend.
        StartAt(Midnight + 7 * Hour, 0, 3, _world.Now - 5000);
        _world.Advance(10);
        _wheel.Reward(WheelSpinSource.Ads);
        Assert.Equal(_world.Now, _world.User.Wheel.ReadOnly.LastAdsRefillUtc);
        _world.Advance(10);
        // The stock is already below its maximum, at 2 of 3, so this spend leaves the running
        // refill time alone.
        _wheel.Reward(WheelSpinSource.Ads);
        Assert.Equal(_world.Now - 10, _world.User.Wheel.ReadOnly.LastAdsRefillUtc);
        // Takes the last ad spin, so the next call finds 0 and throws.
        _wheel.Reward(WheelSpinSource.Ads);
        Assert.Equal("You have 0 ads spins", Assert.Throws<InvalidOperationException>(() => _wheel.Reward(WheelSpinSource.Ads)).Message);
    }

    [Fact]
    public void Spins_pay_their_slot_and_record_list_positions_not_slot_indexes()
    {
        StartAt(Midnight + 7 * Hour, 1, 3, _world.Now);
        var accelerated = new List<long>();
        using var accelerations = _acceleration.AccelerationStream.Subscribe(accelerated.Add);
        var events = new List<WheelRewardEvent>();
        using var rewards = _wheel.Rewarded.Subscribe(events.Add);
        var first = _wheel.Reward(WheelSpinSource.Free);
        var second = _wheel.Reward(WheelSpinSource.Ads);

        // Either slot may be drawn first, so the results are sorted before they are compared.
        Assert.Equal([3, 7], new[] { first, second }.Order());
        Assert.Equal(5, (int)_world.Global.HardResource.ReadOnly.Value);
        Assert.Equal([60L], accelerated);
        Assert.Equal([0, 1], _world.User.Wheel.ReadWrite.SlotHistory.Values.Order());
        Assert.Equal(WheelSpinSource.Free, events[0].Source);
        Assert.True(_wheel.TryGetRewardByIndex(7, out var slot) && slot!.Type == UniversalRewardType.Gem);
        // 0 is a list position but no slot's Index, so the lookup fails.
        Assert.False(_wheel.TryGetRewardByIndex(0, out _));
    }

    [Fact]
    public void All_weights_zero_pay_position_zero_and_log()
    {
        foreach (var slot in _world.Config.Wheel.Slots) slot.ChanceFormula = "0";
        StartAt(Midnight + 7 * Hour, 1, 3, _world.Now);
        using var log = new LogCapture();
        // A total weight of 0 leaves nothing to draw from, so position 0 is paid, and Reward
        // returns that slot's Index, 7.
        Assert.Equal(7, _wheel.Reward(WheelSpinSource.Free));
        Assert.Contains("Failed to get slot from weighted bag. Total slots: 2, Total weight: 0, Worker max: False", log.Errors);
    }
}
