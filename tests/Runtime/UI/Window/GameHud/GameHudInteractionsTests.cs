/*
 * Checks the router that turns HUD clicks into windows, event runs and balloons. A test creates
 * the router, pushes a click into one of the HUD's subjects and reads the kit's records: Opened
 * for windows, the Runs of the events service for world changes, and the balloon manager for
 * balloons. Player data, event state and the blocker are set before the click, because the router
 * decides at that moment. Clicks are not replayed, so the router must exist before the first one.
 */
using Engine.UI;
using External.Balloons;
using R3;
using Runtime.Events;
using Runtime.UI.Window.GameHud;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class GameHudInteractionsTests : IDisposable
{
    private readonly HudKit _kit = new();
    private readonly BalloonManager _balloons;

    public GameHudInteractionsTests()
    {
        _kit.Runner.Loop.MakeCurrent();
        // The kit's UI canvas may carry the game's own manager; one left by another test's loop is not this one's.
        if (BalloonManager.Instance?.GameObject.Loop != _kit.Runner.Loop) BalloonManager.Instance = null;
        var canvas = Canvas.Create("Balloons");
        // A manager from the kit is reused when it belongs to this loop. Otherwise one is added on
        // a canvas of its own, so the test reads the same instance that the balloons are
        // registered with.
        _balloons = BalloonManager.Instance ?? canvas.GameObject.AddComponent(new BalloonManager { Canvas = canvas });
    }

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_click_before_the_router_subscribes_is_lost_and_guarded_clicks_are_dropped_while_the_hud_is_blocked()
    {
        var hud = _kit.Hud;
        hud.MailClickedSubject.OnNext(Unit.Default);
        using var router = _kit.Interactions();
        Assert.Empty(_kit.Opened);

        _kit.Blocker.Register();
        hud.MailClickedSubject.OnNext(Unit.Default);
        hud.ShopClickedSubject.OnNext(Unit.Default);
        hud.PromotionClickedSubject.OnNext("gift");
        // A locked button only explains itself, so its balloon appears even while the blocker
        // holds back the mail, shop and promotion clicks.
        hud.LockedClickedSubject.OnNext((_kit.Root.LevelManager!.CurrentLevelsCount, Anchor()));
        Assert.Empty(_kit.Opened);
        Assert.Single(_balloons.OpenedBalloons);

        _kit.Blocker.Unregister();
        // Unblocking does not bring back the dropped clicks: the list below begins with this mail
        // click and holds eight entries for eight clicks.
        hud.MailClickedSubject.OnNext(Unit.Default);
        hud.ShopClickedSubject.OnNext(Unit.Default);
        hud.CardsClickedSubject.OnNext(Unit.Default);
        hud.ItemsClickedSubject.OnNext(Unit.Default);
        hud.OfferwallClickedSubject.OnNext(Unit.Default);
        hud.AdventureClickedSubject.OnNext(Unit.Default);
        hud.ConesClickedSubject.OnNext(Unit.Default);
        hud.AffiliativeOffersClickedSubject.OnNext(Unit.Default);
        Assert.Equal(["Mail", "Shop HudBottom", "Cards HudBottom", "Items", "Offerwall", "Adventure", "Cones", "Offers Hud"], _kit.Opened);

        router.Dispose();
        // After disposal the router no longer listens, so the count stays at 8.
        hud.MailClickedSubject.OnNext(Unit.Default);
        Assert.Equal(8, _kit.Opened.Count);
    }

    [Fact]
    public void A_buy_click_while_no_worker_can_be_bought_takes_nothing_blocked_or_not()
    {
        using var router = _kit.Interactions();
        var soft = _kit.Root.Parent!.UserDataContainer!.Resource.ReadWrite.Soft;
        var workers = _kit.Root.WorkerInfoProvider!;
        soft.IncrementWithRedraw(50, false);
        // States the condition the test depends on. If a worker could be bought, the unchanged 50
        // below would no longer be the expected result.
        Assert.False(workers.CanBuyWorker);

        _kit.Hud.BuyWorkerClickedSubject.OnNext(Unit.Default);
        _kit.Blocker.Register();
        _kit.Hud.BuyWorkerClickedSubject.OnNext(Unit.Default);

        Assert.Equal(50, soft.Value);
        Assert.Equal(0, workers.WorkerCount);
    }

    /// <summary>
    /// A null stands for a click that opens nothing. None of these states enters an event, so the
    /// list of runs stays empty in every row.
    /// </summary>
    [Theory]
    [InlineData(EventState.EventActiveButPlayerLevelIsLow, null)]
    [InlineData(EventState.NoAvailableEvents, null)]
    [InlineData(EventState.ComingSoon, "Presentation True 0 HudBottom")]
    [InlineData(EventState.ClaimRewards, "Rating True")]
    public void The_event_button_acts_by_the_event_state(EventState state, string? opened)
    {
        using var router = _kit.Interactions();
        _kit.Events.Set(state);

        _kit.Hud.EventClickedSubject.OnNext(Unit.Default);

        Assert.Equal(opened == null ? [] : [opened], _kit.Opened);
        Assert.Empty(_kit.Events.Runs);
    }

    /// <summary>
    /// Entering at once takes both conditions, a high enough level and an event already started; if
    /// either is missing the presentation opens instead.
    /// </summary>
    [Theory]
    [InlineData(0, true, "RunEvent")]
    [InlineData(-1, true, "Presentation")]
    [InlineData(0, false, "Presentation")]
    public void A_ready_event_is_entered_at_once_from_the_screen_off_level_once_it_was_started(int levelOffset, bool started, string expected)
    {
        using var router = _kit.Interactions();
        var global = _kit.Root.Parent!.GlobalUserDataContainer!;
        var limit = _kit.Root.Parent.SpecificConfigContainer!.Parameters.LevelOfMainEventScreenOff;
        // The threshold lies one below the configured level. With a limit of 10, a stored level of
        // 9 enters at once and 8 still gets the presentation.
        global.Statistics.ReadWrite.PlayerLevelInMain = limit - 1 + levelOffset;
        global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.TriggerValue = "candy_1";
        // An event counts as started when the trigger value of its balance version is among the
        // started ids, so both sides must use the same text.
        if (started) global.Statistics.ReadWrite.StartedEventIDs.Add("candy_1");
        _kit.Events.Set(EventState.ReadyToPlay);

        _kit.Hud.EventClickedSubject.OnNext(Unit.Default);

        // Runs and opened windows are joined so that one check proves a single reaction, not an
        // entry and a presentation together.
        var actions = _kit.Events.Runs.Concat(_kit.Opened).ToList();
        Assert.Single(actions);
        Assert.StartsWith(expected, actions[0]);
    }

    [Fact]
    public void Leaving_the_event_asks_first_below_the_screen_off_level_and_goes_at_once_from_it()
    {
        using var router = _kit.Interactions();
        var statistics = _kit.Root.Parent!.GlobalUserDataContainer!.Statistics.ReadWrite;
        var limit = _kit.Root.Parent.SpecificConfigContainer!.Parameters.LevelOfMainEventScreenOff;

        // Two below the configured level the player is asked first. One below it, the stored level
        // already counts as reached and the main world is entered without a window.
        statistics.PlayerLevelInMain = limit - 2;
        _kit.Hud.ExitEventClickedSubject.OnNext(Unit.Default);
        statistics.PlayerLevelInMain = limit - 1;
        _kit.Hud.ExitEventClickedSubject.OnNext(Unit.Default);

        Assert.Equal(["ExitEvent"], _kit.Opened);
        Assert.Equal(["RunMainEvent"], _kit.Events.Runs);
    }

    [Fact]
    public void A_locked_button_names_its_level_in_a_balloon_pointing_up_unless_the_world_has_too_few_levels()
    {
        using var router = _kit.Interactions();
        var levels = _kit.Root.LevelManager!.CurrentLevelsCount;
        var anchor = Anchor();

        // A level beyond the world's last one can never be reached here, so no balloon promises
        // it. The last level itself still gets one, which leaves a single balloon.
        _kit.Hud.LockedClickedSubject.OnNext((levels + 1, anchor));
        _kit.Hud.LockedClickedSubject.OnNext((levels, anchor));

        var balloon = Assert.IsType<AdvancedBalloon>(Assert.Single(_balloons.OpenedBalloons));
        Assert.Equal(BalloonDirection.Up, balloon.Direction);
        Assert.Equal($"Available at level {levels}", balloon.Text!.LocalizedValue);
    }

    [Fact]
    public void A_promotion_id_opens_the_first_set_it_is_found_in_and_an_unknown_id_nothing()
    {
        using var router = _kit.Interactions();
        var promotions = _kit.Root.Parent!.UserDataContainer!.PromotionsData.ReadWrite;
        // The same id is put into the special and the mega promotions. One click opens the mega
        // window alone, which shows that set is searched first.
        promotions.ActiveSpecialPromotions["both"] = new global::Runtime.Data.User.Promotions.ActiveSpecialPromotionData { Id = "both" };
        _kit.MegaPromotions.Activate("both");
        promotions.AllActiveStandardPromotions["standard"] = new global::Runtime.Data.User.Promotions.ActivePromotionData { Id = "standard" };
        _kit.Root.Parent.SpecificConfigContainer!.GiftConfig["gift"] = new global::Runtime.Data.Config.GiftConfig();
        _kit.MultiContent.Id = "multi";

        // The multi content has the matching id but is not active yet, so in this round "multi"
        // opens nothing, just like "unknown". Once it is active the same id opens it, which gives
        // four entries for six clicks.
        foreach (var id in new[] { "both", "standard", "gift", "multi", "unknown" }) _kit.Hud.PromotionClickedSubject.OnNext(id);
        _kit.MultiContent.Active = true;
        _kit.Hud.PromotionClickedSubject.OnNext("multi");

        Assert.Equal(["Mega both UiClick", "Promotion standard OnPromotionButtonClicked GameHudInteractions.cs", "Gift gift Hud", "MultiContent"], _kit.Opened);
    }

    [Fact]
    public void A_full_piggy_bank_opens_its_popup_after_the_next_landing_of_gems_unless_the_hud_is_blocked_then()
    {
        using var router = _kit.Interactions();
        var proxy = _kit.Hud.PiggyBankHudViewProxy;

        proxy.OnLastGemFlyEndDo();
        // Filling the bank opens nothing by itself, and the landing before it does not count. The
        // popup waits for the next landing.
        _kit.PiggyBank.Fill();
        Assert.Empty(_kit.Opened);
        proxy.OnLastGemFlyEndDo();
        // The first landing used up the request, so a second one does not open the popup again.
        proxy.OnLastGemFlyEndDo();
        Assert.Equal(["PiggyBank"], _kit.Opened);

        _kit.PiggyBank.Fill();
        _kit.Blocker.Register();
        // A landing while the HUD is blocked also uses up the request. After unblocking, the next
        // landing opens nothing and the list keeps its single entry.
        proxy.OnLastGemFlyEndDo();
        _kit.Blocker.Unregister();
        proxy.OnLastGemFlyEndDo();
        Assert.Single(_kit.Opened);
    }

    [Fact]
    public void The_trophy_road_opens_only_while_a_milestone_lies_ahead()
    {
        using var router = _kit.Interactions();
        // At the last milestone nothing lies ahead and the click is ignored. The state is read on
        // each click, so the next one opens the window with the same router.
        _kit.TrophyRoadAtLastMilestone = true;
        _kit.Hud.TrophyRoadClickedSubject.OnNext(Unit.Default);
        _kit.TrophyRoadAtLastMilestone = false;
        _kit.Hud.TrophyRoadClickedSubject.OnNext(Unit.Default);

        Assert.Equal(["TrophyRoad"], _kit.Opened);
    }

    private static RectTransform Anchor() => RectTransform.Create("Anchor");
}
