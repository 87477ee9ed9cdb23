/*
 * Checks the controller behind the event rating window by calling its label, model and division
 * members directly and, in the last test, by driving a shown window. The Controller helper wires
 * it to the providers held in the fields, so a test changes a provider and then reads what the
 * controller makes of it. The refresh test swaps the source of key rewards for a queue of tasks,
 * which lets it decide the order in which overlapping refreshes finish. xUnit makes a new instance
 * for each case, so the fields start fresh every time.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Events;
using Runtime.Data.Config.Items;
using Runtime.Data.Info;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.UI.Window.Events;
using Tests.Runtime.Data.User;
using Tests.Runtime.Events;
using Tests.Support;
using Runtime.UI.Window.EventRating;

namespace Tests.Runtime.UI.Window.Events;

/// <summary>The rating window's controller: reward labels, the division label and refreshes over a shown window.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EventRatingWindowControllerTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly FixedRewardConfigsProvider _configs = new();
    private readonly EventsService _events = new();
    private readonly EventInfoProvider _schedule = new();

    /// <summary>
    /// The division test schedules its entry under this same id. The division is looked up by the
    /// available event, so the two must match or it stays empty.
    /// </summary>
    public EventRatingWindowControllerTests() => _events.AvailableEventId = "Event3";

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The bonus goes into a magic level table whose single row is level 1, so 0.1 means a tenth on
    /// top of the base reward. Tests that only read labels, models or the division leave windows
    /// null; the one that calls Show passes a real window controller.
    /// </summary>
    private EventRatingWindowController Controller(float magicBonus = 0f, global::Runtime.UI.Window.WindowController? windows = null)
    {
        _world.GlobalConfig.MagicLevelsConfig = new MagicLevelsConfig { new MagicLevelConfig { Level = 1, EventBonus = magicBonus } };
        return new EventRatingWindowController(formulas: new EventCrownRewardFormulaInfo(new FormulaEngine()),
            magicLevel: new MagicLevelInfoProvider(_world.Global, _world.GlobalConfig), goldenGlory: new GoldenGloryBonusProvider(_world.User, _world.Config, LoadedWorld.Current),
            events: _events, eventInfo: _schedule, globalUserData: _world.Global, rewardConfigs: _configs, keys: _world.Global, windows: windows);
    }

    [Theory]
    [InlineData(0.1f, 1000, 100)]
    [InlineData(0f, 1000, 0)]
    [InlineData(0.0001f, 1000, 0)] // rounds back to the base: no suffix
    public void A_crown_reward_shows_its_amount_with_the_bonus_in_small_yellow_type_under_it(float magic, int amount, int extra)
    {
        // The amount is handed over as text, the form it has in the reward config. With a bonus of
        // 0.1, "1000" gives the base number and a second line with +100.
        var label = Controller(magic).EvalRewardAmount(amount.ToString());

        // Both numbers go through ToReadable here too, so the test pins the arithmetic and the
        // markup but not the number format.
        var expected = extra == 0 ? new System.Numerics.BigInteger(amount).ToReadable()
            : new System.Numerics.BigInteger(amount).ToReadable() + "<br><size=75%><color=#fdff6b>+" + new System.Numerics.BigInteger(extra).ToReadable();
        Assert.Equal(expected, label);
    }

    [Fact]
    public void Tier_rewards_keep_their_order_and_an_unsupported_type_is_logged_and_left_out()
    {
        using var log = new Tests.Support.LogCapture();
        var models = Controller().GetRatingRewardsModels([
            new EventRewardConfig { Type = EventRewardType.Gem, Amount = "5" }, new EventRewardConfig { Type = EventRewardType.Coin, Amount = "5" },
            new EventRewardConfig { Type = EventRewardType.TemporaryNoAds, Amount = "3600" }, new EventRewardConfig { Type = EventRewardType.RandomCard, Rarity = RarityType.Rare },
        ]);

        // Dropping the coin shifts what follows it: the random card goes in fourth and comes out
        // at index 2.
        Assert.Equal([EventRewardType.Gem, EventRewardType.TemporaryNoAds, EventRewardType.RandomCard], models.Select(static m => m.Type));
        Assert.Equal("", models[2].Label);
        Assert.Equal(RarityType.Rare, models[2].Rarity);
        Assert.Contains("Unsupported event reward Coin", log.Errors);
    }

    [Fact]
    public void The_division_joins_version_type_complexity_coolness_and_rotation_or_v0_and_is_empty_without_a_schedule_entry()
    {
        // One controller is read three times while the data under it changes, so the division must
        // be worked out on each read and not kept from construction.
        var controller = Controller();
        Assert.Equal("", controller.DivisionNumber);

        _schedule.SetEvents([new EventInfo("Event3", EventType.Candy, 8, 0, 10)]);
        _world.Global.BalanceVersionData.ReadWrite.CurrentEventBalanceVersion.CurrentVersion = "1.0.2";
        var rotation = _world.Global.RotationData.ReadWrite;
        rotation.ComplexityIdOnLastIssuedVariant[EventType.Candy] = "hard";
        rotation.CoolnessOnLastIssuedVariant[EventType.Candy] = 3;
        Assert.Equal("1.0.2-CAN-hard-3-v0", controller.DivisionNumber);

        // The last part stays v0 until a variant is recorded for this event type, then it is that
        // variant's id.
        rotation.LastIssuedVariants[EventType.Candy] = "candy_1";
        Assert.Equal("1.0.2-CAN-hard-3-candy_1", controller.DivisionNumber);
    }

    [Fact]
    public async Task Refreshes_keep_the_tab_the_player_is_on_and_a_late_older_refresh_leaves_the_newer_view()
    {
        using var ui = new UiScene([typeof(EventRatingWindowProvider)], []);
        global::Runtime.UI.ViewTemplates.Register(ui.Runner.Loop.Templates);
        ui.OnLoop();
        _configs.CrownRewards[1] = [new EventRewardConfig { Type = EventRewardType.Gem, Amount = "5" }];
        var controller = Controller(windows: ui.Windows);
        var slow = new TaskCompletionSource<List<EventRewardsForKeyData>>();
        var answers = new Queue<Task<List<EventRewardsForKeyData>>>();
        answers.Enqueue(Task.FromResult(Rows(1)));
        // A refresh takes the next queued task. With the queue empty it gets one row, so an
        // unexpected extra refresh after the key changes would replace the three rows and fail the
        // test.
        controller.KeyRewardsSource = () => answers.Count > 0 ? answers.Dequeue() : Task.FromResult(Rows(1));

        var window = (await controller.Show(openCrownSection: false))!;
        ui.Play(0.5);
        Assert.False(window.IsCrownTabOpen);
        // The window opened on the other tab, so moving first exposes a refresh that would put the
        // opening tab back.
        window.OnCrownTabClicked();

        // The queue order pairs key value 2 with the unfinished task and key value 3 with the
        // three ready rows.
        answers.Enqueue(slow.Task);
        answers.Enqueue(Task.FromResult(Rows(3)));
        _world.Global.KeyResource.ReadWrite.Value = 2; // the older refresh waits for its rewards
        _world.Global.KeyResource.ReadWrite.Value = 3; // the newer one fills the view at once
        Assert.True(window.IsCrownTabOpen);
        Assert.Equal(3, window.KeysSection!.GetRewardElements().Count);

        // The older answer now arrives with two rows. The short run lets its continuation execute;
        // without it the checks could pass before the late result was handled.
        slow.SetResult(Rows(2));
        ui.Play(0.1);
        Assert.Equal(3, window.KeysSection.GetRewardElements().Count);
        Assert.True(window.IsCrownTabOpen);
    }

    /// <summary>
    /// The row count tells the answers apart: one for the opening, three for the newer refresh, two
    /// for the late one.
    /// </summary>
    private static List<EventRewardsForKeyData> Rows(int count) =>
        Enumerable.Range(1, count).Select(static i => new EventRewardsForKeyData { Type = EventRewardType.Gem, Level = 1, KeyCount = i, Label = "1" }).ToList();
}
