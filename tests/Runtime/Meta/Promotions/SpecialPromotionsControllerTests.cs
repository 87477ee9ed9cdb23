/*
 * Tests special offers in a running game scene: how they start, repeat, expire and end. A test
 * builds a Scene with its own offer rows, fires triggers through Activate or the game's handlers,
 * and compares the saved records with the ids the controller published. Scene collects those ids
 * in Activated, Closed and Repeated, in the order they arrived. Saving and publishing can be
 * frames apart, so tests step the scene where they need the later part.
 */
using Newtonsoft.Json;
using R3;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Runtime.Meta.Promotions.Triggers;
using Tests.Runtime.Data.User;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Meta.Promotions;

/// <summary>
/// The special offers of a running game scene. Each test builds its scene in its own body: xunit runs the
/// body under a context of its own, and an activation started there would wait for frames nobody steps.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SpecialPromotionsControllerTests
{
    /// <summary>
    /// Owns one game scene and the lists of published ids. Config and Saved go through
    /// ProjectContext.Instance, so they are usable only while the harness has its context in place.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        private readonly GameSceneHarness _harness;

        /// <summary>
        /// The rows are handed to the harness as a callback and added before the game starts. The
        /// subscriptions follow the start, so the lists hold only what is published after it.
        /// </summary>
        public Scene(Action<SpecificConfigContainer>? rows = null)
        {
            _harness = new GameSceneHarness(_ => rows?.Invoke(Config));
            _harness.RunUntilStarted();
            Controller.SpecialPromotionActivated.Subscribe(a => Activated.Add(a.PromotionId));
            Controller.SpecialPromotionClosed.Subscribe(Closed.Add);
            Controller.SpecialPromotionRepeatPopup.Subscribe(Repeated.Add);
            // The app's start-up, which the harness skips, starts the one-second ticker.
            ProjectContext.Instance!.SecondTickerService!.Initialize();
        }

        public static SpecificConfigContainer Config => ProjectContext.Instance!.SpecificConfigContainer!;
        public GameContext Root => _harness.Root;
        public SpecialPromotionsController Controller => Root.SpecialPromotionsController!;
        public PromotionsData Saved => ProjectContext.Instance!.UserDataContainer!.PromotionsData.ReadWrite;
        public List<string> Activated { get; } = new();
        public List<string> Closed { get; } = new();
        public List<string> Repeated { get; } = new();

        /// <summary>
        /// Steps frames until the check has completed, because an activation waits for frames;
        /// blocking on its task without stepping would never end. A failed check throws here.
        /// </summary>
        public void Activate(PromotionTriggerType kind, IPromotionTrigger trigger) =>
            FramePump.Complete(_harness.Runner, Controller.CheckSpecialPromotions(kind, trigger)).GetAwaiter().GetResult();

        public void Seconds(double seconds) => _harness.Runner.Seconds(seconds);

        public void Dispose() => _harness.Dispose();
    }

    /// <summary>
    /// Adds an offer together with an empty content, so the lookup by id succeeds. By default it
    /// starts at level 3, has no timer and is not repeated on level entry.
    /// </summary>
    private static void Special(SpecificConfigContainer config, string id, PromotionTriggerType trigger = PromotionTriggerType.Level, int level = 3,
        long timer = 0, int every = 0)
    {
        config.SpecialPromotionParameters[id] = new PromotionParametersConfig
        {
            Id = id, Type = PromotionType.Special, Trigger = trigger, LevelToActivate = level, TimerDuration = timer, CountToShowOnLevelStart = every,
        };
        config.PromotionContent[id] = JsonConvert.DeserializeObject<PromotionContentConfigList>($$"""{"id":"{{id}}","priceType":"Real","content":[]}""")!;
    }

    // The activation is written at once and published on a later frame, once no popup is open.
    [Fact]
    public void A_new_level_activates_its_special_offer_through_the_trigger_stream()
    {
        using var scene = new Scene(config => Special(config, "first_1"));
        // The handler is given 2 while the row asks for level 3, so its count is one lower than
        // the one used in the rows and in PromotionLevelTrigger.
        scene.Root.PromotionsStartEventHandler!.OnNewLevelShowed(2);
        Assert.True(scene.Saved.ActiveSpecialPromotions.ContainsKey("first_1"));
        // The record is already written but nobody has been told yet; a listener must not expect
        // the event in the same call.
        Assert.Empty(scene.Activated);
        scene.Seconds(0.1);

        Assert.Equal(["first_1"], scene.Activated);
        var entry = Assert.IsType<ActiveSpecialPromotionData>(scene.Saved.ActiveSpecialPromotions["first_1"]);
        // A fresh entry starts its count of level entries at zero and holds no slot.
        Assert.Equal((0, ActivePromotionData.NoSlot), (entry.CountEnteringOnLevelWithThisPromo, entry.SlotIndex));
    }

    /// <summary>
    /// With 3, the popup returns on entries 3, 6 and 9 of nine. Zero switches repeating off, and -1
    /// behaves like 1, returning on every entry.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(-1, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void The_repeat_popup_comes_on_every_nth_level_entry(int every, int[] entries)
    {
        using var scene = new Scene(config => Special(config, "repeat_1", every: every));
        // The trigger itself is not a level entry, so the counting begins with the first call in
        // the loop.
        scene.Activate(PromotionTriggerType.Level, new PromotionLevelTrigger(3));

        var published = new List<int>();
        for (var entry = 1; entry <= 9; entry++)
        {
            scene.Controller.OnLevelEntered();
            // Comparing the two counts tells whether this entry published something. A double
            // publication would also be noticed: two on entry 3 would make entry 4 look like a
            // match and spoil the list.
            if (scene.Repeated.Count > published.Count) published.Add(entry);
        }

        Assert.Equal(entries, published);
        Assert.All(scene.Repeated, id => Assert.Equal("repeat_1", id));
    }

    [Fact]
    public void Of_two_offers_matching_on_one_entry_only_the_first_is_shown_again()
    {
        using var scene = new Scene(config =>
        {
            // On the first entry only twice_2 matches. On the second both do, as 2 divides by 2
            // and by 1, and twice_1 wins because it comes first.
            Special(config, "twice_1", every: 2);
            Special(config, "twice_2", PromotionTriggerType.Zone, every: 1);
        });
        // The offers have different trigger types, so they can be activated one after the other in
        // a known order.
        scene.Activate(PromotionTriggerType.Level, new PromotionLevelTrigger(3));
        scene.Activate(PromotionTriggerType.Zone, new PromotionZoneTrigger(0, 3));

        scene.Controller.OnLevelEntered();
        scene.Controller.OnLevelEntered();

        // Two entries give two popups, not three: the second match of entry 2 is passed over.
        Assert.Equal(["twice_2", "twice_1"], scene.Repeated);
    }

    [Fact]
    public void A_closed_offer_runs_again_only_through_an_offer_open_or_close_trigger()
    {
        using var scene = new Scene(config =>
        {
            Special(config, "once_1");
            Special(config, "again_2", PromotionTriggerType.OnPromoOpen);
        });
        scene.Activate(PromotionTriggerType.Level, new PromotionLevelTrigger(3));
        scene.Activate(PromotionTriggerType.OnPromoOpen, PromotionsWorld.Fires.Always);
        // Buying closes both offers, which gives them the same closed state before the triggers
        // are repeated.
        scene.Controller.SetPromotionBought("once_1", "");
        scene.Controller.SetPromotionBought("again_2", "");

        // The same two triggers as before. A closed offer on a level trigger stays closed, while
        // the one on OnPromoOpen may start again.
        scene.Activate(PromotionTriggerType.Level, new PromotionLevelTrigger(3));
        scene.Activate(PromotionTriggerType.OnPromoOpen, PromotionsWorld.Fires.Always);

        Assert.Equal(["once_1", "again_2", "again_2"], scene.Activated);
        Assert.Equal(CloseReasonType.Bought, scene.Saved.ClosedSpecialPromotions["once_1"].CloseReason);
        // again_2 appears once here although it was activated twice, because its second run is
        // still open.
        Assert.Equal(["once_1", "again_2"], scene.Closed);
    }

    [Fact]
    public void An_offer_of_an_hour_closes_at_the_first_tick_after_its_end()
    {
        using var scene = new Scene(config => Special(config, "hour_1", timer: 3600));
        // The clock is set before the activation, so the offer's start and end are taken from it.
        using var clock = new GameClock(1_760_000_000);
        scene.Activate(PromotionTriggerType.Level, new PromotionLevelTrigger(3));
        var start = scene.Saved.ActiveSpecialPromotions["hour_1"].StartPromotionTimestamp;
        Assert.Equal(start + 3600, scene.Saved.ActiveSpecialPromotions["hour_1"].EndPromotionTimestamp);

        long closedAt = 0;
        // Notes the game time at the moment of closing, which the list of closed ids does not
        // keep.
        scene.Controller.SpecialPromotionClosed.Subscribe(_ => closedAt = ServerTime.CurrentUtc);
        // Starts two seconds before the end and lets five one-second ticks pass. At 3599 and 3600
        // the offer stays open, and at 3601 it closes: the end second itself still belongs to the
        // offer.
        clock.Now = start + 3598;
        scene.Seconds(5);

        Assert.Equal(["hour_1"], scene.Closed);
        Assert.Equal(start + 3601, closedAt);
        Assert.Equal(CloseReasonType.TimerEnded, scene.Saved.ClosedSpecialPromotions["hour_1"].CloseReason);
        Assert.False(scene.Saved.ActiveSpecialPromotions.ContainsKey("hour_1"));
    }

    [Fact]
    public void An_offer_whose_config_left_the_balance_is_dropped_without_a_closed_entry()
    {
        using var scene = new Scene(config => Special(config, "gone_1"));
        scene.Activate(PromotionTriggerType.Level, new PromotionLevelTrigger(3));

        // The row is removed from the live config while the offer is active, and UpdateFromConfig
        // then compares the saved offers with what is left.
        Scene.Config.SpecialPromotionParameters.Remove("gone_1");
        scene.Controller.UpdateFromConfig();

        // The close is still published, so listeners can drop the offer, but no closed entry with
        // a reason is saved for it.
        Assert.Equal(["gone_1"], scene.Closed);
        Assert.Empty(scene.Saved.ActiveSpecialPromotions);
        Assert.False(scene.Saved.ClosedSpecialPromotions.ContainsKey("gone_1"));
    }
}
