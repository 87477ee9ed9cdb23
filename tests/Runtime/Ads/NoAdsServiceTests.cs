/*
 * Checks how NoAdsService computes, extends, cancels and publishes the periods without ads. Grants
 * are made on the real service, and the end times are read back from the global and user data of a
 * PlayerDataWorld. Two clocks are moved separately: _world.Advance shifts the time that end times
 * are compared with, while _runner runs the frames that drive the second ticker. An expiry is
 * therefore only published after both have moved.
 */
using Runtime.Common;
using Engine.Testing;
using External.SecondTickerService_;
using R3;
using Runtime.Ads;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Ads;

[Collection(ProcessWideState.Name)]
public sealed class NoAdsServiceTests : IDisposable
{
    private const long Hour = 3600;

    private readonly HeadlessRunner _runner = new(fixedStep: 0.25);
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly PlayerDataWorld _world;
    private readonly NoAdsService _service;
    private readonly List<bool> _published = new();

    public NoAdsServiceTests()
    {
        _runner.Loop.MakeCurrent();
        _world = new PlayerDataWorld();
        _ticker.Initialize();
        _service = new NoAdsService(_world.Global, _world.User, _ticker, _world.Config);
        _service.Initialize();
        // Subscribed after Initialize, so tests use the last value or a count relative to an
        // earlier one, not the absolute number of values.
        _service.AreAdsDisabledStream.Subscribe(_published.Add);
    }

    private long TemporaryEnd => _world.Global.NoAdsData.ReadOnly.TemporaryAdsDisableEndTime;
    private long AdsIncomeEnd => _world.User.Persistent.ReadOnly.AdsIncomeEndTimeLocal;

    [Fact]
    public void Two_grants_of_an_hour_end_two_hours_after_the_first_and_the_ads_income_follows()
    {
        var first = _world.Now;
        _service.DisableAdsTemporary(Hour);
        _world.Advance(600);

        _service.DisableAdsTemporary(Hour);

        // The second grant extends the running end, not the current time: first + 3600 + 3600 =
        // first + 7200. Counting from now would give first + 4200.
        Assert.Equal(first + 2 * Hour, TemporaryEnd);
        Assert.Equal(first + 2 * Hour, AdsIncomeEnd);
        Assert.Equal(_world.Now, _service.TemporaryLastBuyTimestamp);
        Assert.Equal(2, _service.ToAnalytics());
    }

    [Fact]
    public void A_grant_after_an_expiry_starts_from_now()
    {
        _service.DisableAdsTemporary(Hour);
        // The first grant ended an hour ago, so extending its old end would give an end equal to
        // now, which is no grant at all.
        _world.Advance(2 * Hour);

        _service.DisableAdsTemporary(Hour);

        Assert.Equal(_world.Now + Hour, TemporaryEnd);
    }

    [Fact]
    public void A_grant_during_the_permanent_state_starts_from_now_and_keeps_the_permanent_ads_income_end()
    {
        _service.DisableAdsPermanent();
        Assert.Equal(NoAdsService.PermanentNoAdsEndTime, AdsIncomeEnd);
        // Plants a running temporary end beside the permanent state. The result must be now + 1
        // hour, where an extension would give now + 6 hours.
        _world.Global.NoAdsData.ReadWrite.TemporaryAdsDisableEndTime = _world.Now + 5 * Hour;

        _service.DisableAdsTemporary(Hour);

        Assert.Equal(_world.Now + Hour, TemporaryEnd);
        Assert.Equal(NoAdsService.PermanentNoAdsEndTime, AdsIncomeEnd);
        Assert.Equal(1, _service.ToAnalytics());
    }

    [Fact]
    public void Cancelling_ends_a_temporary_state_but_leaves_a_permanent_one()
    {
        _service.DisableAdsTemporary(Hour);
        _service.CancelNoAds();
        Assert.False(_service.AreAdsDisabled);
        Assert.Equal(0, _service.ToAnalytics());

        _service.DisableAdsPermanent();
        _service.CancelNoAds();

        Assert.True(_service.AreAdsDisabled);
        Assert.True(_published[^1]);
    }

    [Fact]
    public void An_expiry_is_published_within_a_second()
    {
        _service.DisableAdsTemporary(10);
        Assert.True(_published[^1]);
        var count = _published.Count;

        _world.Advance(11);
        // The 10 second grant is already over by the clock, but the stream only learns of it from
        // a tick, so just over one second of frames is run.
        _runner.Seconds(1.1);

        Assert.Equal(count + 1, _published.Count);
        Assert.False(_published[^1]);
        // Further ticks after the expiry must not publish the same state again.
        _runner.Seconds(3);
        Assert.Equal(count + 1, _published.Count);
    }

    [Fact]
    public void Analytics_read_no_service_as_ads_on()
    {
        INoAdsService? none = null;

        // Works on a null reference because ToAnalytics is an extension method; an instance call
        // would throw.
        Assert.Equal(0, none.ToAnalytics());
    }

    public void Dispose()
    {
        _service.Dispose();
        _ticker.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }
}
