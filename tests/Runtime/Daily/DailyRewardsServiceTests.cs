/*
 * Plays daily reward packages through several days of server time. A test grants a package with
 * ActivateDailyReward, moves the clock and starts a check with CheckAt, then calls Settle to run
 * the frames in which payments happen and popups close. Payments collects what the service
 * publishes and Active reads the saved records, so a test can compare what was paid with what is
 * remembered. The clock is set through a static call, so it is not private to one world.
 */
using Runtime.Meta.IAP;
using Engine.Async;
using Engine.Device;
using Newtonsoft.Json.Linq;
using R3;
using Runtime.Daily;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Economy;
using Runtime.UI.Popup;
using Tests.Runtime.DailyTasks;
using Tests.Support;

namespace Tests.Runtime.Daily;

[Collection(ProcessWideState.Name)]
public sealed class DailyRewardsServiceTests
{
    private const long Day = DailyTasksWorld.Day;

    /// <summary>
    /// Adds two packages to the world's config: "week" lasts 7 days and leaves others alone, while
    /// "big" lasts 30 and ends the others when granted.
    /// </summary>
    private static DailyTasksWorld World(string worldId = global::Runtime.Events.EventsService.MainEventId) => new(worldId: worldId, configure: p =>
    {
        var packages = p.SpecificConfigContainer.DailyRewardsCollection;
        packages["week"] = Package("week", 7, false);
        packages["big"] = Package("big", 30, true);
    });

    /// <summary>
    /// Every package pays 20 gems and one chest per day; the gem totals expected below follow from
    /// that.
    /// </summary>
    private static DailyRewardsConfig Package(string id, int days, bool force) => new()
    {
        Id = id, Duration = days, ForceEndForAnotherOnIssue = force,
        Content = [new ContentConfig { RewardType = UniversalRewardType.Gem, Amount = "20" }, new ContentConfig { RewardType = UniversalRewardType.Chest, Amount = "1" }],
    };

    private sealed class Payments : IDisposable
    {
        private readonly IDisposable _subscription;

        /// <summary>
        /// Subscribes on construction, so a test creates it before the grant in order to record the
        /// first day's payment.
        /// </summary>
        public Payments(DailyRewardsService service) => _subscription = service.RewardsReceivedStream.Subscribe(All.Add);

        public List<EventDailyRewardsInfo> All { get; } = new();

        /// <summary>
        /// Duration here is the number of days one payment covers, not the length of the package.
        /// </summary>
        public IEnumerable<int> Days => All.Select(static p => p.Duration);

        public void Dispose() => _subscription.Dispose();
    }

    // Runs the frames a check and its payments need, closing each reward popup.
    private static int Settle(DailyTasksWorld world)
    {
        // The last opened popup can be the same object for several frames, so instances are
        // compared by reference to close and count each one once.
        var popups = new HashSet<BasePopupProvider>(ReferenceEqualityComparer.Instance);
        // Runs a fixed 120 frames rather than stopping when idle, so a popup that opens after an
        // earlier one closes is still handled.
        for (var i = 0; i < 120; i++)
        {
            if (world.Root.PopupController.LastOpenedPopup is { } popup && popups.Add(popup)) popup.Close();
            world.Scene.Runner.Frames(1);
        }
        return popups.Count;
    }

    /// <summary>
    /// The clock moves first so that the check sees the new time. This only starts the check;
    /// payments need the frames that Settle runs.
    /// </summary>
    private static void CheckAt(DailyTasksWorld world, long utc)
    {
        DailyTasksWorld.SetNow(utc);
        world.Root.DailyRewardsService.StartCheckForIssuingRewards();
    }

    private static IReadOnlyList<global::Runtime.Data.User.DailyRewards.DailyRewardsData.RewardsData> Active(DailyTasksWorld world) =>
        world.Project.GlobalUserDataContainer.DailyRewardsData.ReadOnly.ActiveDailies;

    [Fact]
    public void A_package_pays_its_first_day_at_the_grant_then_each_due_day_and_days_away_together()
    {
        using var world = World();
        var service = world.Root.DailyRewardsService;
        using var payments = new Payments(service);
        var gems = world.Project.GlobalUserDataContainer.HardResource.ReadOnly.Value;
        var start = ServerTime.CurrentUtc;

        // The grant pays day one. An hour later nothing is due, a day later one more day is, and
        // at four days the three missed ones come as a single payment in one popup: 1 + 1 + 3 = 5
        // days, or 100 gems.
        service.ActivateDailyReward("week", "vip", withView: true);
        Assert.Equal(1, Settle(world));
        CheckAt(world, start + 3600);
        Settle(world);
        CheckAt(world, start + Day);
        Settle(world);
        CheckAt(world, start + 4 * Day);
        Assert.Equal(1, Settle(world));

        Assert.Equal([1, 1, 3], payments.Days);
        Assert.Equal(gems + 5 * 20, world.Project.GlobalUserDataContainer.HardResource.ReadOnly.Value);
        Assert.Equal(5, Active(world).Single().RewardsDaysCount);
        // The last payment covers three days, so its report carries 3 * 20 = 60 gems, and its name
        // starts with the source given at the grant.
        var report = payments.All[^1].ToAnalyticsEventInfo();
        Assert.Equal("vip_daily_reward", report.Name);
        Assert.Equal(60, (int)JObject.Parse((string)report["json_str"]!)["Gem"]!);
        Assert.Equal(3, report["duration"]);
    }

    [Fact]
    public void A_seven_day_package_checked_daily_pays_eight_times_and_leaves_the_record()
    {
        using var world = World();
        var service = world.Root.DailyRewardsService;
        using var payments = new Payments(service);
        var start = ServerTime.CurrentUtc;

        service.ActivateDailyReward("week", "shop", withView: false);
        // Nine moments could pay, the grant and eight checks, but only eight payments are
        // expected, with no active record left afterwards.
        for (var day = 1; day <= 8; day++)
        {
            CheckAt(world, start + day * Day);
            Settle(world);
        }

        Assert.Equal(8, payments.All.Count);
        Assert.Empty(Active(world));
    }

    [Fact]
    public void A_forcing_grant_pays_the_remaining_days_of_the_others_in_one_popup_and_replaces_them()
    {
        using var world = World();
        var service = world.Root.DailyRewardsService;
        using var payments = new Payments(service);
        var start = ServerTime.CurrentUtc;
        service.ActivateDailyReward("week", "shop", withView: false);
        for (var day = 1; day <= 3; day++)
        {
            CheckAt(world, start + day * Day);
            Settle(world);
        }
        // The grant and three checks have paid four of the seven days.
        Assert.Equal(3, Active(world).Single().DaysRemaining);

        service.ActivateDailyReward("big", "promo", withView: true);
        // One popup covers the three days left of "week", the other the first day of "big". The
        // durations are sorted below, so the order of the two payments is not tested.
        Assert.Equal(2, Settle(world));

        Assert.Equal([1, 1, 1, 1, 1, 3], payments.Days.Order());
        Assert.Equal("big", Active(world).Single().Id);
    }

    [Fact]
    public void A_payment_waiting_for_the_screen_is_not_paid_again_by_a_check_meanwhile()
    {
        using var world = World();
        var service = world.Root.DailyRewardsService;
        using var payments = new Payments(service);
        var start = ServerTime.CurrentUtc;
        service.ActivateDailyReward("week", "shop", withView: false);
        CheckAt(world, start + Day);
        // Another popup holds the day's payment back while the game resumes twice.
        world.Root.PopupController.CreateController<InfoPopupController>().Show("ItemsWindow_Title", "ItemsWindow_Title").Forget();
        world.Scene.Runner.Frames(3);
        // The day's payment is still held back, so its record could look due again. Both entry
        // points, this one and CheckRewardIssued, must leave it alone.
        service.StartCheckForIssuingRewards();
        world.Scene.Runner.Frames(3);
        service.CheckRewardIssued();

        Settle(world);

        // One payment is for the grant and one for the day that waited; a repeated payment would
        // add a third entry here and raise the saved day count above 2.
        Assert.Equal([1, 1], payments.Days);
        Assert.Equal(2, Active(world).Single().RewardsDaysCount);
    }

    [Fact]
    public void A_grant_east_of_utc_before_the_utc_midnight_starts_at_the_local_midnight()
    {
        using var world = World();
        var service = world.Root.DailyRewardsService;
        using var payments = new Payments(service);
        DeviceTimeZone.Local = TimeZoneInfo.CreateCustomTimeZone("Test+3", TimeSpan.FromHours(3), "Test+3", "Test+3");
        // 01:00 local on 2 January is 22:00 UTC on 1 January.
        var grant = DailyTasksWorld.Start + Day + 22 * 3600;
        DailyTasksWorld.SetNow(grant);

        service.ActivateDailyReward("week", "shop", withView: false);
        // Half an hour later it is still the same local day, so no second payment may come.
        CheckAt(world, grant + 1800);
        Settle(world);

        // 21:00 UTC is midnight at UTC+3, one hour before the grant. The next UTC midnight would
        // put the start after the grant itself.
        Assert.Equal(DailyTasksWorld.Start + Day + 21 * 3600, Active(world).Single().StartDate);
        Assert.Equal([1], payments.Days);
    }

    [Fact]
    public void An_event_world_leaves_the_due_days_for_the_main_world()
    {
        using var world = World("Event120");
        var service = world.Root.DailyRewardsService;
        using var payments = new Payments(service);
        var start = ServerTime.CurrentUtc;
        service.ActivateDailyReward("week", "shop", withView: false);

        // Two days are due by now, but outside the main world the check pays nothing. Only the
        // grant's first day is paid, and the saved count stays at 1, so the due days are not lost.
        CheckAt(world, start + 2 * Day);
        Settle(world);

        Assert.Equal([1], payments.Days);
        Assert.Equal(1, Active(world).Single().RewardsDaysCount);
    }
}
