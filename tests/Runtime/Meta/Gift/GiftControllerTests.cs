/*
 * Runs the gift controller through GiftWorld and follows a gift from activation to its end. A test
 * writes gift configs and active offers, then ticks: the day counter reports an offer's elapsed
 * days, which can start gifts, and the controller's own tick ends those whose time is over. Buying
 * or closing the offer changes the gift's state directly, without a tick. Some tests call one of
 * the two ticks alone to separate starting from ending.
 */
using Runtime.Data.User.Gift;
using Runtime.Data.User.Promotions;
using Tests.Runtime.Meta.Rewards;

namespace Tests.Runtime.Meta.Gift;

[Collection(LoadedWorldTests.Name)]
public sealed class GiftControllerTests : IDisposable
{
    private readonly GiftWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void With_one_active_offer_every_gift_whose_formula_holds_on_its_day_is_activated()
    {
        // The offer is on day 3, so "day == 3" and "day >= 2" hold while "day >= 4" does not. The
        // gift on Q stays out because that offer is not active.
        _w.Gift("a", "P", "day == 3");
        _w.Gift("b", "P", "day >= 2");
        _w.Gift("late", "P", "day >= 4");
        _w.Gift("other", "Q", "day >= 0");
        _w.ActiveOffer("P", daysAgo: 3);

        _w.Tick();

        Assert.Equal([("a", GiftState.Activated), ("b", GiftState.Activated)], _w.Updates);
        Assert.Equal(_w.Player.Now, _w.Gifts["a"].StartTimestamp);
        Assert.Equal(GiftState.None, _w.State("late"));
    }

    [Fact]
    public void With_several_active_offers_only_a_lone_vip_coins_gift_starts()
    {
        _w.Gift("p_gift", "P");
        _w.ActiveOffer("P");
        _w.ActiveOffer("Vip_CoinsX2");
        _w.Gift("vip_gift", "Vip_CoinsX2");

        _w.Tick();

        Assert.Equal([("vip_gift", GiftState.Activated)], _w.Updates);

        // Two matching gifts of that offer: neither starts.
        _w.Gifts.Clear();
        _w.Updates.Clear();
        _w.Gift("vip_gift_2", "Vip_CoinsX2");
        // A zero timestamp lies in the past, so the offer is due for counting again without moving
        // the clock.
        _w.Player.User.PromotionsData.ReadWrite.AllActiveStandardPromotions["Vip_CoinsX2"].DaysElapsedNextUpdateTimestamp = 0;
        _w.Tick();
        Assert.Empty(_w.Updates);
    }

    [Fact]
    public void A_player_who_was_ever_vip_gets_no_gift()
    {
        _w.Player.Global.VIPSubscribtionData.ReadWrite.IsActivatedAtLeastOnce = true;
        _w.Gift("a", "P");
        _w.ActiveOffer("P");
        _w.Tick();
        // The gift map itself stays empty: no record is created, not even one in an inactive
        // state.
        Assert.Empty(_w.Gifts);
    }

    [Fact]
    public void A_timed_gift_ends_after_its_timer_and_a_bought_offer_keeps_its_gift_ready()
    {
        _w.Gift("timed", "P", timer: 3600);
        _w.ActiveOffer("P");
        _w.Tick();

        // The timer's limit is inclusive: at exactly 3600 seconds the gift still runs, and at 3601
        // it ends.
        _w.Player.Advance(3600);
        // The day counter is left out here, so no new day event can restart the gift while its end
        // is being checked.
        _w.Controller.OnSecondTick();
        Assert.Equal(GiftState.Activated, _w.State("timed"));
        _w.Player.Advance(1);
        _w.Controller.OnSecondTick();
        Assert.Equal(GiftState.Deactivated, _w.State("timed"));
        Assert.Equal(["timed"], _w.TimerEnded);

        // Repeatable: the next matching day starts it again; the offer bought, it waits for good.
        _w.Player.Advance(86400);
        _w.Tick();
        Assert.Equal(GiftState.Activated, _w.State("timed"));
        _w.Promotions.SetPromotionBought("P", "");
        Assert.Equal(GiftState.ReadyForIssue, _w.State("timed"));
        // This is far beyond the 3600-second timer, which shows that a gift ready for issue no
        // longer expires.
        _w.Player.Advance(100_000);
        _w.Controller.OnSecondTick();
        Assert.Equal(GiftState.ReadyForIssue, _w.State("timed"));
    }

    [Fact]
    public void An_offer_closed_unbought_ends_its_gift_and_a_once_only_gift_never_returns()
    {
        _w.Gift("once", "P", once: true);
        _w.ActiveOffer("P");
        _w.Tick();

        _w.Promotions.ClosePromotion("P", CloseReasonType.TimerEnded);
        Assert.Equal(GiftState.Deactivated, _w.State("once"));

        // The offer returns on day 1, where the default formula "day >= 0" holds, so the once-only
        // flag is what keeps the gift from starting.
        _w.ActiveOffer("P", daysAgo: 1);
        _w.Tick();
        Assert.Equal(GiftState.Deactivated, _w.State("once"));
    }

    [Fact]
    public void A_gift_without_timer_or_end_day_ends_at_the_next_tick()
    {
        _w.Gift("endless", "P", timer: 0);
        _w.ActiveOffer("P");
        // Counting the days alone lets the activated state be seen before the controller's timer
        // check runs.
        _w.Days.OnSecond();
        Assert.Equal(GiftState.Activated, _w.State("endless"));
        _w.Player.Advance(1);
        _w.Controller.OnSecondTick();
        Assert.Equal(GiftState.Deactivated, _w.State("endless"));
    }
}
