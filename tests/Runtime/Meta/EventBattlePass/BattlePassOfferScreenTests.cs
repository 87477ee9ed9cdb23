/*
 * Checks when the battle pass offer screen opens by itself, what an event change resets in the
 * saved record, and what a filled screen shows. A trigger made by Trigger() reads the shared
 * world, the schedule and the events service, then calls Show on a recording controller that just
 * counts. The fill tests go through that controller's Real twin, which puts the world's offers on
 * a screen made by the provider. Start must run before Visit, because Visit counts its hours from
 * the entry time that Start stores.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using ScreenAudit;
using Tests.Runtime.Data.User;
using Tests.Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

/// <summary>When the offer screen opens by itself, the per-event reset, and what the screen offers.</summary>
[Collection(ProcessWideState.Name)]
public sealed class BattlePassOfferScreenTests : IDisposable
{
    private const string EventId = "Event12";
    private const long Day = GameClock.Day;

    private readonly LogCapture _log = new();
    private readonly BattlePassWorld _w = new();
    private readonly EventInfoProvider _schedule = new();
    private readonly EventsService _events;
    private readonly Available _available = new();
    private readonly RecordingScreen _screen;
    /// <summary>
    /// UTC seconds of the first entry, set by Start. Visit places both its own moment and the
    /// event's start and end relative to it.
    /// </summary>
    private long _firstEntry;

    public BattlePassOfferScreenTests()
    {
        // The schedule is handed over while still empty; Visit later writes the event's start and
        // end into this same object.
        _events = new EventsService(eventInfo: _schedule) { AvailableEventId = EventId };
        _screen = new RecordingScreen(_w, _events);
        // The call is static and takes no world, so the entered event is process-wide state. It
        // puts the player inside Event12 for the tests here.
        BattlePassWorld.Enter(EventId);
    }

    public void Dispose()
    {
        // The world goes first, so the log capture still stands while the world is torn down.
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// A new trigger over the same world stands for a new scene: what a trigger remembers is gone,
    /// while the saved record carries on.
    /// </summary>
    private BattlePassOfferScreenTrigger Trigger() => new(_screen, _events, _w.Data.User, _w.Data.Config, null, null, null, null, _available, null, LoadedWorld.Current);

    /// <summary>A level start of visit <paramref name="visit"/>, <paramref name="hoursAfterEntry"/> after the first entry, in a new scene.</summary>
    private bool Visit(int visit, double hoursAfterEntry, long eventEndsAfterEntry = 6 * Day, bool infoSeen = true)
    {
        // Advance takes a step, not a target, so the current time is subtracted. One hour after
        // entry gives the target _firstEntry + 3600.
        _w.Data.Advance(_firstEntry + (long)(hoursAfterEntry * 3600) - _w.Data.Now);
        // The event starts at the first entry and ends where the argument says. Moving the end
        // closer turns the same visit into one on the last day, and 0 puts the end on the first
        // entry itself.
        _schedule[EventId] = new EventInfo(EventId, EventType.Candy, 0, _firstEntry, _firstEntry + eventEndsAfterEntry);
        _events.EventData.Visits = visit;
        // The mark is set but not cleared here, so a visit with infoSeen false needs a record that
        // was not marked earlier.
        if (infoSeen) _w.Record.InfoBattlePassScreenShownForEventId = EventId;
        var trigger = Trigger();
        // The reset comes before the check, as the check reads the state it prepares. On later
        // visits the stored event id is the same and the last show must survive, or the third
        // visit would open the screen again.
        trigger.ResetIfNewEvent(EventId);
        return trigger.CheckAndShow(EventId, !infoSeen);
    }

    /// <summary>
    /// Moves the clock to the given time and takes that moment as the first entry.
    /// </summary>
    private void Start(long utc)
    {
        _w.Data.Advance(utc - _w.Data.Now);
        _firstEntry = utc;
    }

    [Fact]
    public void The_screen_opens_from_the_second_visit_then_once_per_event_day_and_on_the_last_day_when_the_timer_ran_out()
    {
        Start(20 * Day + 3600);
        // 7200 seconds is the two-hour wait between shows that applies on the last day.
        _w.Parameters.BPPopupTimer = 7200;
        Assert.False(Visit(1, 0, eventEndsAfterEntry: 0, infoSeen: false)); // first visit with the info screen unseen, even on the last day
        Assert.Contains(_log.Infos, l => l.Contains("НЕ ПОКАЗЫВАЕМ (первый заход — сейчас туториал InfoBattlePassScreen)", StringComparison.Ordinal));
        Assert.True(Visit(2, 1)); // second visit on the day of the first entry
        Assert.False(Visit(3, 2)); // third visit that day
        Assert.True(Visit(4, 24)); // day 1
        Assert.False(Visit(5, 25));
        Assert.True(Visit(6, 48)); // day 2 after a show on day 1
        // Event days count from zero at the first entry, so a show 48 hours later is stored as day
        // 2.
        Assert.Equal(2, _w.Record.BPPopupLastShownEventDay);

        // The last day: one hour after the last show no, two hours after yes.
        Assert.True(Visit(7, 5 * 24 + 1, eventEndsAfterEntry: 5 * Day + 20 * 3600));
        // 3600 of the 7200 seconds have passed since visit 7. Visit 9 comes after exactly 7200 and
        // opens, so the bound is inclusive.
        Assert.False(Visit(8, 5 * 24 + 2, eventEndsAfterEntry: 5 * Day + 20 * 3600));
        Assert.True(Visit(9, 5 * 24 + 3, eventEndsAfterEntry: 5 * Day + 20 * 3600));
        // The five shows are visits 2, 4, 6, 7 and 9.
        Assert.Equal(5, _screen.Shown);
    }

    [Fact]
    public void The_screen_opens_at_most_once_per_scene_and_only_while_something_can_be_bought()
    {
        Start(20 * Day);
        // Set by hand because Visit builds a new trigger on each call, and this test needs two
        // checks on one trigger.
        _events.EventData.Visits = 2;
        var trigger = Trigger();
        Assert.True(trigger.CheckAndShow(EventId, false));
        // The last-shown time is cleared so that the timer cannot be what refuses the second call
        // on this trigger.
        _w.Record.BPPopupLastShownTimestamp = 0;
        Assert.False(trigger.CheckAndShow(EventId, false));

        _available.Premium = false;
        _available.PremiumPlus = false;
        _w.Record.BPPopupLastShownTimestamp = 0;
        // A new trigger takes the once-per-scene limit out of play, which leaves the two
        // switched-off offers as the reason for the refusal.
        Assert.False(Trigger().CheckAndShow(EventId, false));
        Assert.Equal(1, _screen.Shown);
    }

    [Fact]
    public void A_new_event_clears_the_pass_of_every_event_but_keeps_a_purchase_already_made_for_it()
    {
        Start(20 * Day);
        // The stored id differs from EventId, and that difference is what makes the reset act.
        _w.Record.BPPopupEventId = "Event11";
        _w.Record.BPPopupLastShownEventDay = 3;
        _w.Record.IsPremiumActive = true;
        // Premium is bought for the event that is starting, so it survives. Premium+ below carries
        // the old event's id and is cleared together with that id.
        _w.Record.PremiumActiveEventId = EventId;
        _w.Record.IsPremiumPlusActive = true;
        _w.Record.PremiumPlusActiveEventId = "Event11";
        _w.Record.ClaimedFreeKeyRewards["Event11"] = [10001];
        // These keys are filed under the new event itself and still go: the reset empties the
        // dictionaries whole instead of removing the old event's entry.
        _w.Record.BonusKeysByLevel[EventId] = new() { [1] = 2 };

        Trigger().ResetIfNewEvent(EventId);

        Assert.Equal(EventId, _w.Record.BPPopupEventId);
        Assert.Equal(20 * Day, _w.Record.BPPopupFirstEntryTimestamp);
        // Days start at 0, so -1 means no show yet and leaves the first day open for one.
        Assert.Equal(-1, _w.Record.BPPopupLastShownEventDay);
        Assert.True(_w.Record.IsPremiumActive);
        Assert.False(_w.Record.IsPremiumPlusActive);
        Assert.Null(_w.Record.PremiumPlusActiveEventId);
        Assert.Empty(_w.Record.ClaimedFreeKeyRewards);
        Assert.Empty(_w.Record.BonusKeysByLevel);
    }

    /// <summary>
    /// The last digit picks the plural form, so 21 reads like 1 and 22 like 3, but 11 takes the
    /// form of 5. A plain 1 passes no number, while 21 shares its token and still passes "+21".
    /// </summary>
    [Theory]
    [InlineData(1, "BattlePass_PlusBonusKeysText1", null)]
    [InlineData(3, "BattlePass_PlusBonusKeysText234", "+3")]
    [InlineData(5, "BattlePass_PlusBonusKeysText5", "+5")]
    [InlineData(11, "BattlePass_PlusBonusKeysText5", "+11")]
    [InlineData(21, "BattlePass_PlusBonusKeysText1", "+21")]
    [InlineData(22, "BattlePass_PlusBonusKeysText234", "+22")]
    public void The_keys_text_takes_the_plural_form_of_its_count(int keys, string token, string? parameter)
    {
        using var scene = new UiScene([], []);
        var screen = BattlePassOfferScreenProvider.Create();

        screen.SetPremiumPlusKeysCount(keys);

        Assert.Equal(token, screen.PremiumPlusPanel!.KeysToken);
        Assert.Equal(parameter, screen.PremiumPlusPanel.KeysParameter);
    }

    [Fact]
    public void With_premium_owned_only_the_premium_plus_panel_shows_the_upgrade_offer()
    {
        using var scene = new UiScene([], []);
        _w.Record.IsPremiumActive = true;
        _w.Record.PremiumActiveEventId = EventId;
        // The table value "5" makes plus_5 the chosen offer, so the labels below have to be put on
        // that entry to reach the screen.
        _w.Rewards.BattlePass = BattlePassOfferTests.PremiumPlusConfig("5");
        var plus = _w.Rewards.BattlePass.BattlePassPremiumPlusSetting!["plus_5"];
        // The two labels differ so that the assertion can tell them apart: an owner of Premium
        // must see the upgrade label, "-30%", and not "-60%".
        plus.BonusTextUpgradePrice = "30";
        plus.BonusTextTotalPrice = "60";
        var screen = BattlePassOfferScreenProvider.Create();

        _screen.Real.Fill(screen);

        Assert.False(screen.PremiumPanel!.GameObject.ActiveSelf);
        Assert.False(screen.CombinedPanel!.GameObject.ActiveSelf);
        Assert.True(screen.PremiumPlusPanel!.GameObject.ActiveSelf);
        Assert.Equal("BattlePass_PremiumPlusNameCaps", screen.TitleToken);
        Assert.Equal("-30%", screen.PremiumPlusPanel.PremiumPlusBonusParameter);
        Assert.Equal("+5", screen.PremiumPlusPanel.KeysParameter);
        // The player owns Premium: the line says what Premium+ adds.
        Assert.Equal(BattlePassOfferScreenProvider.PremiumPlusGivesToken, screen.GivesToken);
    }

    // The screen says what it sells before its prices: a picture of a key opening two rewards and the line of what the pass gives,
    // clear of the offers' lines and buttons under them.
    [Fact]
    public void The_screen_shows_what_premium_gives_above_the_offers_clear_of_them()
    {
        using var scene = new UiScene([], []);
        _w.Rewards.BattlePass = BattlePassOfferTests.PremiumPlusConfig("5");
        var screen = BattlePassOfferScreenProvider.Create();
        // The inspector measures against the scene's canvas, so the screen is hung under it before
        // anything is filled.
        screen.RectTransform.SetParent(scene.Ui.Canvas.RectTransform);

        _screen.Real.Fill(screen);
        // Price and bonus are set by hand after the fill: this config has no Premium rows to give
        // them, and the lines need text to take up room.
        screen.SetPremiumPrice("$4.99");
        screen.SetPremiumBonus("20");
        // Frames run between the last text change and the inspection, so the layout that is
        // measured belongs to the new texts.
        scene.Runner.Frames(2);

        Assert.Equal(BattlePassOfferScreenProvider.PremiumGivesToken, screen.GivesToken);
        var images = new List<global::Engine.UI.Graphics.Image>();
        screen.GameObject.GetComponentsInChildren(images);
        // Finding the name is not enough, since an image can be in the tree and switched off; it
        // must also be active and enabled.
        Assert.Contains(images, static i => i.GameObject.Name == "Key" && i.IsActiveAndEnabled);
        Assert.Contains(images, static i => i.GameObject.Name == "PremiumReward" && i.IsActiveAndEnabled);
        var inspector = new ScreenInspector("offer", scene.Ui.Canvas, scene.Runner.Backend.ScreenWidth, scene.Runner.Backend.ScreenHeight, AuditChecks.Layout);
        inspector.Inspect(screen.GameObject, "en");
        Assert.Empty(inspector.Findings);
    }

    // Both offers open at once: each offer's price, bonus and keys lines stand clear of both buy buttons.
    [Fact]
    public void With_both_offers_on_sale_no_line_of_the_panel_lies_under_a_buy_button()
    {
        using var scene = new UiScene([], []);
        var screen = BattlePassOfferScreenProvider.Create();
        screen.RectTransform.SetParent(scene.Ui.Canvas.RectTransform);
        // The panels are switched by hand instead of through Fill, so the state with both offers
        // open needs no matching config.
        screen.SetPremiumAndPremiumPlusPopupActive(true);
        screen.SetPremiumPopupActive(false);
        screen.SetPremiumPlusPopupActive(false);
        screen.SetPremiumPrice("$4.99");
        screen.SetPremiumBonus("20");
        screen.SetPremiumPlusPrice("$9.99");
        screen.SetPremiumPlusBonus("60");
        screen.SetPremiumPlusKeysCount(5);
        scene.Runner.Frames(2);

        var inspector = new ScreenInspector("offer", scene.Ui.Canvas, scene.Runner.Backend.ScreenWidth, scene.Runner.Backend.ScreenHeight, AuditChecks.Layout);
        inspector.Inspect(screen.CombinedPanel!.GameObject, "en");

        Assert.Empty(inspector.Findings);
    }

    /// <summary>
    /// File names without the ".json" that the test appends. Each name is one run, so a newly
    /// shipped content file is covered after its name is added here.
    /// </summary>
    public static TheoryData<string> ShippedContents => new() { "1.0.0_Candy_1_default_bpContent_A", "1.0.0_Candy_1_default_bpContent_B" };

    // The badge reads a discount: every shipped offer's label is a whole percent the badge's format turns into "-N%".
    [Theory]
    [MemberData(nameof(ShippedContents))]
    public void Every_shipped_offer_s_badge_reads_as_a_discount_in_percent(string content)
    {
        var path = global::Engine.Device.AppPaths.Content("packs", "Text", content + ".json");
        var config = Newtonsoft.Json.JsonConvert.DeserializeObject<BattlePassContentConfig>(File.ReadAllText(path))!;
        using var scene = new UiScene([], []);
        var screen = BattlePassOfferScreenProvider.Create();
        // Collects one label from each Premium offer and two from each Premium+ offer, for the
        // total and the upgrade price.
        var labels = config.BattlePassPremiumSetting!.Values.Select(static o => o.BonusText)
            .Concat(config.BattlePassPremiumPlusSetting!.Values.SelectMany(static o => new[] { o.BonusTextTotalPrice, o.BonusTextUpgradePrice })).ToList();
        // Without this check a config with no offers would pass, as the loop below would have
        // nothing to test.
        Assert.NotEmpty(labels);

        foreach (var label in labels)
        {
            screen.SetPremiumPlusBonus(label);
            var badge = screen.PremiumPlusPanel!.PremiumPlusBonusParameter;
            // Accepts 1 to 99 with no leading zero: "-5%" and "-30%" pass, while "-0%", "-100%" or
            // a doubled sign from a label that already holds "-30%" fail.
            Assert.True(badge != null && System.Text.RegularExpressions.Regex.IsMatch(badge, "^-[1-9][0-9]?%$"), $"the badge reads \"{badge}\"");
        }
    }

    /// <summary>
    /// The base class gets null dependencies because the three overrides below answer without them.
    /// A test that needs another member of the base has to supply real ones.
    /// </summary>
    private sealed class Available() : BattlePassAvailableManager(null!, null!, null!, null!, null!, null!, null!, LoadedWorld.Current)
    {
        public bool Premium { get; set; } = true;
        public bool PremiumPlus { get; set; } = true;
        public override bool IsEventBattlePassAvailable() => true;
        public override bool IsPremiumAvailableForPurchase() => Premium;
        public override bool IsPremiumPlusAvailableForPurchase() => PremiumPlus;
    }

    /// <summary>Counts the automatic shows; <see cref="Real"/> fills a screen with the world's real offers.</summary>
    private sealed class RecordingScreen(BattlePassWorld w, EventsService events)
        : BattlePassOfferScreenController(null, w.Available, w.Offers, w.Keys, null!, null, null, events, null, null)
    {
        public int Shown { get; private set; }
        /// <summary>
        /// Shares the world's offers and keys with the outer controller, but its purchase processor
        /// has null dependencies: it is here to fill screens, not to buy.
        /// </summary>
        public BattlePassOfferScreenController Real { get; } = new(null, w.Available, w.Offers, w.Keys,
            new BattlePassPurchaseProcessor(null!, null!, null!), null, null, events, null, null);

        /// <summary>
        /// Takes the place of opening a window, so the trigger's decision can be counted without
        /// any UI.
        /// </summary>
        public override void Show() => Shown++;
    }
}
