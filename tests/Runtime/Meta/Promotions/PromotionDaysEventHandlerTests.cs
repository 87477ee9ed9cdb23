/*
 * Checks the handler that publishes how many whole days a standard promotion has been active. The
 * constructor ties it to a PromotionsWorld's controller and user data, and the tests call OnSecond
 * by hand after moving the clock. A saved timestamp per promotion holds when the next count is
 * due, so repeated ticks in between publish nothing.
 */
using External.SecondTickerService_;
using R3;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionDaysEventHandlerTests : IDisposable
{
    private readonly PromotionsWorld _w = new();
    private readonly PromotionDaysEventHandler _handler;
    private readonly List<DaysElapsedEvent> _events = new();

    public PromotionDaysEventHandlerTests()
    {
        _handler = new PromotionDaysEventHandler(_w.Controller, new SecondTickerService(global::Engine.Time.EngineTime.Clock), _w.World.User);
        // Limits above the single promotion activated here, so they cannot block it.
        _w.World.Config.Parameters = new global::Runtime.Data.Config.ParametersConfig { MaxActivatedPromotionsParents = 3, MaxActivatedMiniPromotions = 3 };
        _handler.Initialize();
        _handler.DaysElapsed.Subscribe(_events.Add);
    }

    public void Dispose()
    {
        // The handler goes first, while the controller it was built on still exists.
        _handler.Dispose();
        _w.Dispose();
    }

    [Fact]
    public void An_activated_promotion_counts_whole_days_from_its_own_start()
    {
        _w.Row("starter");
        var start = _w.World.Now;
        _w.Check();
        Assert.Equal([new DaysElapsedEvent("starter", 0)], _events);
        Assert.Equal(start + 86400, _w.Active["starter"].DaysElapsedNextUpdateTimestamp);

        // One second short of a day gives no event; the next second gives day 1, and a second tick
        // at the same moment adds nothing.
        _w.World.Advance(86399);
        _handler.OnSecond();
        Assert.Single(_events);

        _w.World.Advance(1);
        _handler.OnSecond();
        _handler.OnSecond();
        _w.World.Advance(86400);
        _handler.OnSecond();
        Assert.Equal([new DaysElapsedEvent("starter", 0), new DaysElapsedEvent("starter", 1), new DaysElapsedEvent("starter", 2)], _events);
    }

    [Fact]
    public void After_days_away_the_current_count_is_published_once_and_an_unstamped_record_at_the_next_tick()
    {
        // "old" started three days and five seconds ago with its update long overdue: only day 3
        // is published, not the days missed. Its next update is four days after the start, now - 5
        // + 86400.
        var now = _w.World.Now;
        _w.Saved.AllActiveStandardPromotions["old"] = new ActivePromotionData { Id = "old", StartPromotionTimestamp = now - 3 * 86400 - 5,
            DaysElapsedNextUpdateTimestamp = now - 2 * 86400 };
        _w.Saved.AllActiveStandardPromotions["fresh"] = new ActivePromotionData { Id = "fresh", StartPromotionTimestamp = now - 60 };

        _handler.OnSecond();
        _handler.OnSecond();

        Assert.Equal([new DaysElapsedEvent("old", 3), new DaysElapsedEvent("fresh", 0)], _events);
        Assert.Equal(now - 5 + 86400, _w.Active["old"].DaysElapsedNextUpdateTimestamp);
    }

    [Fact]
    public void Special_promotions_never_count_days()
    {
        // A start of 1 lies far in the past, so many days would be due if these kinds were
        // counted.
        _w.Saved.ActiveSpecialPromotions["special"] = new ActiveSpecialPromotionData { Id = "special", StartPromotionTimestamp = 1 };
        _w.Saved.ActiveMegaPromotions["mega"] = new ActivePromotionData { Id = "mega", StartPromotionTimestamp = 1 };
        _handler.OnSecond();
        Assert.Empty(_events);
    }
}
