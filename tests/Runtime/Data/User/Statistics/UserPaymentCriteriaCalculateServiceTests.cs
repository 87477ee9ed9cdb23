/*
 * Checks how the payment statistics turn stored purchase timestamps, the no-ads end time and the
 * registration date into the IsNonpayingUser flag, where 1 means nonpaying. The constructor builds
 * the service over a test world with a 21-day window and a player registered two days ago. Each
 * test edits the stored data, calls the service and reads the result back from the global
 * statistics. xUnit makes a new instance for each case, so a purchase added in one test is not in
 * the world of the next.
 */
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User.Purchases;
using Runtime.Data.User.Statistics;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Level;
using Runtime.Meta.IAP;
using Runtime.Meta.Surprise;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Data.User.Statistics;

[Collection(ProcessWideState.Name)]
public sealed class UserPaymentCriteriaCalculateServiceTests : IDisposable
{
    private const long Day = 86400;

    private readonly Tests.Runtime.Meta.IAP.PurchaseWorld _purchases = new();
    private readonly UserPaymentCriteriaCalculateService _service;

    private PlayerDataWorld _world => _purchases.World;

    public UserPaymentCriteriaCalculateServiceTests()
    {
        _world.Config.Parameters = new ParametersConfig { DaysAfterPayment = 21 };
        var events = new EventsService();
        var reload = ReloadServices.Create(_world.Tool, _world.Global, _world.User, _world.GlobalConfig, _world.Config, events);
        var levels = new LevelManager(new Field(), LevelScene.EmptyTemplates(_world.Global, _world.Tool), _world.User, _world.Global, new LevelStateProvider(),
            events, reload, new SurpriseService(_world.Config, _world.User), LoadedWorld.Current);
        _service = new UserPaymentCriteriaCalculateService(_world.Global, _world.Config, _purchases.Hub, levels, _world.Global);
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Now - 2 * Day;
    }

    public void Dispose()
    {
        _service.Dispose();
        _purchases.Dispose();
    }

    /// <summary>
    /// The key comes from the timestamp, so a second purchase with the same timestamp would replace
    /// the first instead of adding one.
    /// </summary>
    private void Bought(long timestamp) =>
        _world.Global.IAPData.ReadWrite.SuccessTransactionsDetails["t" + timestamp] = new SuccessTransactionDetails { Timestamp = timestamp, PriceInDollars = 1 };

    [Theory]
    [InlineData(0L, 1)]
    [InlineData(-1L, 0)]
    public void A_purchase_exactly_the_window_old_no_longer_counts(long youngerBy, int flag)
    {
        // With youngerBy 0 the purchase is exactly 21 days old and the flag is 1. With -1 the
        // double minus adds a second, so the purchase lies just inside the window and the flag is
        // 0.
        Bought(_world.Now - 21 * Day - youngerBy);
        using var log = new LogCapture();
        _service.SetData();
        Assert.Equal(flag, _world.Global.Statistics.ReadOnly.IsNonpayingUser);
        Assert.Contains("IsNonpayingUser[FLAG FOR MYSTERY BARREL] SET TO: " + flag, log.Infos);
    }

    [Fact]
    public void Ads_switched_off_make_a_paying_player_and_the_registration_age_is_noted()
    {
        _world.Global.NoAdsData.ReadWrite.AdsDisabledEndTimeLocal = _world.Now + Day;
        _service.SetData();
        Assert.Equal((0, false), (_world.Global.Statistics.ReadOnly.IsNonpayingUser, _world.Global.Statistics.ReadOnly.AlreadyRegisteredMoreThanTargetDay));

        _world.Global.NoAdsData.ReadWrite.AdsDisabledEndTimeLocal = 0;
        _world.Global.FirstEnterData.ReadWrite.RegistrationDate = _world.Now - 30 * Day;
        // SetData is not called again, so both statistics must change through this handler alone.
        _service.HandleRegistrationDateConditionChanged();
        Assert.Equal((1, true), (_world.Global.Statistics.ReadOnly.IsNonpayingUser, _world.Global.Statistics.ReadOnly.AlreadyRegisteredMoreThanTargetDay));
    }

    [Fact]
    public void With_no_window_only_purchases_stamped_in_the_future_count()
    {
        _world.Config.Parameters.DaysAfterPayment = 0;
        Bought(_world.Now);
        _service.SetData();
        Assert.Equal(1, _world.Global.Statistics.ReadOnly.IsNonpayingUser);
        // The purchase stamped Now stays stored beside this one, so the later timestamp alone
        // turns the flag to 0.
        Bought(_world.Now + 5);
        _service.SetData();
        Assert.Equal(0, _world.Global.Statistics.ReadOnly.IsNonpayingUser);
    }
}
