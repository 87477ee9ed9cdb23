/*
 * Drives the offerwall scoring service through its inputs and checks the resulting wall type, the
 * points history, the end time and the analytics events. A fresh user container, an event recorder
 * and two subjects are built for each test, and the service under test reads all of them. A test
 * first shapes the player with Install or by writing the history directly, then calls
 * OnLevelLoaded, which restores a type from saved points or scores the player. After that,
 * _levelStart asks for another scoring and _second lets the service check its bonus timer.
 */
using External.Analytics;
using R3;
using Runtime.Data;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Offerwall;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;
using Runtime.Data.User.Purchases;
using Runtime.Offerwalls;
using Tests.Runtime.Ads;
using Tests.Runtime.Data.Config;
using Tests.Support;

namespace Tests.Runtime.Offerwalls;

/// <summary>
/// Classes that share this collection do not run in parallel with each other, which matters because
/// the timers are compared with the static ServerTime.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class OfferwallStateServiceTests : IDisposable
{
    private const int BonusDays = 3;

    private readonly GlobalUserDataContainer _global = new(new UserDataLoadTool());
    private readonly AdsWorld.SentEvents _sent = new();
    private readonly Subject<Unit> _second = new();
    private readonly Subject<int> _levelStart = new();
    private readonly OfferwallStateService _service;
    /// <summary>
    /// The service gets this through a lambda, so a value set after construction still counts at
    /// the next scoring.
    /// </summary>
    private TimeSpan _sinceInstall = TimeSpan.FromDays(2);

    public OfferwallStateServiceTests()
    {
        var config = ConfigFixtures.GlobalConfigs(_global);
        config.OfferwallConfig = new OfferwallConfig { CheapCampaigns = ["cheap"], ExpensiveCampaigns = ["dear"], BonusX3DurationDays = BonusDays };
        // Scoring does not run while the wall is locked, so it has to be open before a test loads
        // a level.
        _global.MechanicsData.ReadWrite.IsOfferwallLocked.Value = false;
        // The two subjects created inline are not kept, so those inputs stay silent; the tests can
        // only push _levelStart and _second.
        _service = new OfferwallStateService(_global, () => _sinceInstall, config, _sent, new CampaignsService(config, _global, null),
            new Subject<string>(), new Subject<Unit>(), _levelStart, _second);
        _service.Initialize();
    }

    public void Dispose() => _service.Dispose();

    private List<int> History => _global.MiscData.ReadOnly.OfferwallPointsHistoryValues.ToList();

    /// <summary>
    /// Call this before OnLevelLoaded, because the score is taken from these values at that moment.
    /// Purchases go into both the counter and the history, while the dollars become one
    /// transaction; with usd at 0 no transaction is added at all.
    /// </summary>
    private void Install(double days, string campaign = "", double usd = 0, int purchases = 0)
    {
        _sinceInstall = TimeSpan.FromDays(days);
        _global.Statistics.ReadWrite.SourceCampaign = campaign;
        _global.Statistics.ReadWrite.Purchases = purchases;
        for (var i = 0; i < purchases; i++) _global.Statistics.ReadWrite.PurchasesHistory.Register();
        if (usd > 0) _global.IAPData.ReadWrite.SuccessTransactionsDetails["t1"] = new SuccessTransactionDetails { TransactionId = "t1", PriceInDollars = usd };
    }

    [Fact]
    public void A_cheap_campaign_player_on_day_two_gets_the_basic_wall_with_a_bonus_period_and_its_events()
    {
        Install(2, "cheap");

        _service.OnLevelLoaded();

        Assert.Equal(OfferwallType.Basic, _service.Type.CurrentValue);
        Assert.Equal([1], History);
        // The clock may move on by one second between the scoring and this check, so 259,199 is
        // accepted as well as the full 3 * 86,400 = 259,200.
        Assert.InRange(_service.OfferwallEndTime - ServerTime.CurrentUtc, BonusDays * 86_400 - 1, BonusDays * 86_400);
        Assert.Collection(_sent.Events,
            e => Assert.Equal(("tapjoy_points_up", (object?)1), (e.Name, e["count"])),
            e => Assert.Equal(("tapjoy_points", (object?)1, (object?)0, (object?)"initialization", (object?)"Basic"),
                (e.Name, e["count"], e["previous"], e["reason"], e["currentPlacementType"])));
    }

    /// <summary>
    /// Each row is scored from an empty history, so total is the one entry expected there. In the
    /// last row the no-purchase rule adds 2 and the expensive campaign takes 1, which leaves 1 and
    /// the Basic wall.
    /// </summary>
    [Theory]
    [InlineData(6, "cheap", 0, 0, 3, OfferwallType.BonusX3)] // +2 no purchase in 7 days, +1 cheap campaign
    [InlineData(2, "", 80, 3, -3, OfferwallType.NoOfferwall)] // over 19 and over 70 dollars, has a purchase
    [InlineData(14, "cheap", 0, 0, 2, OfferwallType.Bonus50Percent)] // exactly 14 days: neither the 14-day rule nor the campaign rule
    [InlineData(25, "dear", 0, 0, 4, OfferwallType.BonusX3)] // both no-purchase rules; the campaign rule is over after 14 days
    [InlineData(10, "dear", 0, 0, 1, OfferwallType.Basic)]
    public void The_score_is_the_sum_of_the_rules_that_hold(double days, string campaign, double usd, int purchases, int total, OfferwallType type)
    {
        Install(days, campaign, usd, purchases);

        _service.OnLevelLoaded();

        Assert.Equal([total], History);
        Assert.Equal(type, _service.Type.CurrentValue);
    }

    /// <summary>
    /// The limit is exclusive: 10 registered rewards leave the rule out and the 11th brings it in.
    /// The rules are enumerated directly, so no history or event is involved.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void More_than_ten_offerwall_rewards_in_fourteen_days_take_a_point(int rewards, bool applies)
    {
        Install(2);
        for (var i = 0; i < rewards; i++) _global.Statistics.ReadWrite.OfferwallRewardHistory.Register();

        Assert.Equal(applies, _service.EnumeratePoints().Any(r => r.Id == "#06_offerwall_rewards_10+"));
    }

    [Fact]
    public void A_triple_bonus_holds_until_its_timer_ends_then_drops_to_fifty_percent()
    {
        _global.MiscData.ReadWrite.OfferwallPointsHistory.Values.AddRange([3, 1]);
        _service.OnLevelLoaded();
        Assert.Equal(OfferwallType.BonusX3, _service.Type.CurrentValue);
        // Sixty seconds ahead keeps the timer running through the next level start and the next
        // tick.
        _global.MiscData.ReadWrite.OfferwallEndTime = ServerTime.CurrentUtc + 60;

        _levelStart.OnNext(4); // a re-scoring is skipped while the triple bonus runs
        _second.OnNext(Unit.Default);
        Assert.Equal([3, 1], History);
        Assert.Equal(OfferwallType.BonusX3, _service.Type.CurrentValue);
        Assert.Empty(_sent.Events);

        // An end time equal to the current time already counts as over, so a single tick is enough
        // to drop the bonus.
        _global.MiscData.ReadWrite.OfferwallEndTime = ServerTime.CurrentUtc;
        _second.OnNext(Unit.Default);

        // Two entries are recorded, first -1 and then 2, in step with the down event and the up
        // event; 2 points stand for the fifty percent wall. The summary event comes last and
        // carries the reason.
        Assert.Equal([-1, 2], History);
        Assert.Equal(OfferwallType.Bonus50Percent, _service.Type.CurrentValue);
        Assert.True(_service.OfferwallEndTime > ServerTime.CurrentUtc);
        Assert.Equal(["tapjoy_points_down", "tapjoy_points_up", "tapjoy_points"], _sent.Events.Select(e => e.Name));
        Assert.Equal("bonus_x3_timer_end", _sent.Events[^1]["reason"]);
    }

    [Fact]
    public void A_saved_history_restores_the_type_without_scoring_and_a_locked_wall_never_scores()
    {
        _global.MiscData.ReadWrite.OfferwallPointsHistory.Values.Add(2);
        _service.OnLevelLoaded();
        Assert.Equal((OfferwallType.Bonus50Percent, 0), (_service.Type.CurrentValue, _sent.Events.Count));

        _global.MechanicsData.ReadWrite.IsOfferwallLocked.Value = true;
        // The level start would normally add an entry, so an unchanged [2] shows that the lock
        // stopped the scoring.
        _levelStart.OnNext(5);

        Assert.Equal([2], History);
        Assert.Empty(_sent.Events);
    }

    [Fact]
    public void The_same_score_again_sends_no_change_event_but_still_the_points_event()
    {
        Install(2, "cheap");
        _service.OnLevelLoaded();
        // Clearing removes the two events of the first scoring, so that what follows belongs to
        // the second one alone.
        _sent.Events.Clear();

        _levelStart.OnNext(2);

        Assert.Equal(["tapjoy_points"], _sent.Events.Select(e => e.Name));
        Assert.Equal([1, 1], History);
    }

    [Fact]
    public void Only_the_four_types_have_points()
    {
        Assert.Equal(3, OfferwallStateService.OfferwallTypeToPoints(OfferwallType.BonusX3));
        // C# lets any integer be cast to an enum, so the method itself has to reject a value such
        // as 9.
        Assert.Throws<ArgumentOutOfRangeException>(() => OfferwallStateService.OfferwallTypeToPoints((OfferwallType)9));
    }
}
