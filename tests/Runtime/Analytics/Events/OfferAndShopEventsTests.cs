/*
 * Covers two money-related reports: the revenue computed for an offerwall reward, and the events
 * around a trip to the web shop. The second runs on a headless engine loop, where pausing and
 * resuming the application stands for leaving the game and coming back. The open event comes from
 * the redirect and the close event from the return that follows it.
 */
using Engine.Testing;
using External.Analytics;
using External.ApplicationEvents;
using Runtime.Analytics.Events;
using Runtime.Offerwalls;
using Runtime.WebShop;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Analytics.Events;

[Collection(ProcessWideState.Name)]
public sealed class OfferAndShopEventsTests
{
    /// <summary>
    /// The same 150 currency is worth 1, 2 or 3 dollars, which makes 150, 75 or 50 currency per
    /// dollar.
    /// </summary>
    [Theory]
    [InlineData(150, OfferwallType.BonusX3, 1.0)]
    [InlineData(150, OfferwallType.Bonus50Percent, 2.0)]
    [InlineData(150, OfferwallType.Basic, 3.0)]
    [InlineData(150, OfferwallType.NoOfferwall, 3.0)]
    public void A_tapjoy_reward_is_worth_less_at_the_bonus_kinds_that_pay_more_currency_per_dollar(int currency, OfferwallType type, double revenue) =>
        Assert.Equal(revenue, OfferwallEvents.TapJoyRevenue(currency, type), 10);

    [Fact]
    public void Two_returns_after_one_redirect_send_one_close_and_a_pause_without_a_redirect_sends_nothing()
    {
        using var log = new LogCapture();
        using var world = new PlayerDataWorld();
        using var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(1);
        var application = new ApplicationEventsService();
        application.Initialize();
        var redirects = new WebShopRedirectService(world.Config, world.Global, new FixedLocale());
        var sent = new SentEvents();
        using var events = new WebShopEvents(sent, application, redirects);
        events.Initialize();
        // A frame runs after each switch so that the loop sees the pause and the resume as
        // separate changes.
        void PauseAndResume()
        {
            runner.Backend.SetPaused(true);
            runner.Frames(1);
            runner.Backend.SetPaused(false);
            runner.Frames(1);
        }

        PauseAndResume();
        redirects.OpenWebShop(WebShopRedirectPath.None);
        redirects.OpenWebShop(WebShopRedirectPath.None);
        PauseAndResume();
        PauseAndResume();

        // Three pauses and two redirect calls end in one pair: the first pause had no redirect
        // before it, and the last return finds the close already sent.
        Assert.Equal(["webshop_open", "webshop_close"], sent.Names);
        Assert.All(sent.Events, static e => Assert.Equal(AnalyticsEventInfo.AppMetricaAndVelko, e.AnalyticsToSend));
        application.Dispose();
    }
}
