/*
 * Exercises tutorial activities that act on the game itself: running the smithy, topping up cards
 * and elixirs, freeing a doubled income, and capturing a shaft or worker for later steps. Each
 * test prepares a small field or player data world, calls Initialize and often Dispose as a step's
 * start and end would, then checks entities, buttons, resources, logs or recorded analytics. The
 * moment of the effect is part of what is tested: some activities act at the start, some only at
 * the end, and some deliberately leave their effect in place. Activities and finders that refer to
 * each other by Guid are linked through one container first.
 */
using Runtime.Events;
using System.Numerics;
using Engine.Core;
using Engine.Testing;
using External.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Info;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Finder;
using Runtime.Tutorial.nodes.Finder.Data;
using Tests.Runtime.Data.User;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;
using static Tests.Engine.World.WorldFixture;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Tutorial.nodes;

[Collection(ProcessWideState.Name)]
public sealed class GameActionActivityTests : IDisposable
{
    private readonly HeadlessRunner _runner = NewRunner();
    private readonly PlayerDataWorld _world = new();
    private readonly LogCapture _log = new();
    private readonly Field _field = new() { GridSize = new Int2(11, 30) };
    private readonly EntityStateChanged _states = new();
    /// <summary>
    /// The smithy activities look up a shaft's view here to reach its level-up button, so a test
    /// that checks the button must register a view first.
    /// </summary>
    private readonly EntityUiViewSpawner _views = new();
    private readonly List<AnalyticsEventInfo> _sent = new();

    /// <summary>
    /// Makes this test's runner loop the current one before any test body runs.
    /// </summary>
    public GameActionActivityTests() => _runner.Loop.MakeCurrent();

    /// <summary>
    /// Released in the reverse of the order in which the fields were created, so the runner
    /// outlives the world and the log capture.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Shafts stand in row 5 and take a single cell, so shafts in one test need different x values.
    /// Their state is set before they join the field.
    /// </summary>
    private Shaft AddShaft(ShaftType type, int x, bool activated = true, bool automated = false)
    {
        var shaft = new Shaft { Type = type, GridPosition = new Int2(x, 5), Cells = [new Int2(x, 5)], IsActivated = activated, IsAutomated = automated };
        _field.AddToField(shaft);
        return shaft;
    }

    /// <summary>
    /// Builds just enough UI for a pause activity: a shaft view with its level-up button view,
    /// registered under the given shaft. The returned button is the one whose Interactable the
    /// activities change.
    /// </summary>
    private global::Engine.UI.Controls.Button AddLevelUpButton(Shaft shaft)
    {
        var go = new GameObject("Smithy UI");
        var view = go.AddComponent(new ShaftEntityUiView());
        view.ShaftLevelUpButtonView = go.AddComponent(new ShaftLevelUpButtonView());
        _views.AddView(shaft, view);
        return view.ShaftLevelUpButtonView.LevelUpButton;
    }

    private PauseSmithyActivity Pause(PauseSmithyType type) => new(new PauseSmithyActivityData { Type = type }, _field, _states, _views);

    /// <summary>
    /// The same activity fails on the empty field and succeeds once a smithy exists, so the shaft
    /// is looked up in Initialize and not at construction. The failed attempts send no analytics,
    /// which is why a single event is expected at the end.
    /// </summary>
    [Fact]
    public void Activating_the_smithy_automates_it_publishes_its_change_and_reports_it_and_a_field_without_one_fails()
    {
        var missing = new ActivateSmithyActivity(new ActivateSmithyActivityData(), _field, _states, new ObjectEvents(new Recorder(_sent), _field, world: LoadedWorld.Current, clock: global::Engine.Time.EngineTime.Clock));
        Assert.Equal("Object of type Shaft not found", Assert.Throws<InvalidOperationException>(missing.Initialize).Message);
        Assert.Equal("Object of type Shaft not found", Assert.Throws<InvalidOperationException>(Pause(PauseSmithyType.Pause).Initialize).Message);

        var smithy = AddShaft(ShaftType.Smithy, 3, activated: false);
        smithy.Level = 4;
        var changed = new List<Entity>();
        // Subscribed before Initialize so that the one published change is caught.
        _states.EntityChangeStream.Subscribe(changed.Add);
        missing.Initialize();

        // The smithy began neither activated nor automated, and the one call sets both.
        Assert.True(smithy.IsActivated && smithy.IsAutomated);
        Assert.Equal([smithy], changed);
        var sent = Assert.Single(_sent);
        Assert.Equal(("mine_automatization", AnalyticsEventInfo.NonAppMetricaAnalytics), (sent.Name, sent.AnalyticsToSend));
        // The event carries the smithy's id, 0, and the level it was given above, 4.
        Assert.Equal((0, 4), ((int)sent["id"]!, (int)sent["object_level"]!));
    }

    /// <summary>
    /// The smithy starts without automation, yet Dispose turns it on: the end of the step sets it
    /// to true and does not restore the earlier value. The button stays usable throughout.
    /// </summary>
    [Fact]
    public void Original_turns_automation_off_for_the_step_only_and_leaves_the_smithy_automated_after_it()
    {
        var smithy = AddShaft(ShaftType.Smithy, 3, automated: false);
        var button = AddLevelUpButton(smithy);
        var step = Pause(PauseSmithyType.Original);

        step.Initialize();
        Assert.False(smithy.IsAutomated);
        Assert.True(button.Interactable);
        step.Dispose();
        Assert.True(smithy.IsAutomated);
    }

    /// <summary>
    /// Ending a Pause or NotInteractable step undoes nothing; the state lasts until a separate
    /// Unpause or Interactable activity runs.
    /// </summary>
    [Fact]
    public void Pause_then_unpause_bring_automation_and_the_button_back_together_and_not_interactable_alone_keeps_the_smithy_working()
    {
        var smithy = AddShaft(ShaftType.Smithy, 3, automated: true);
        var button = AddLevelUpButton(smithy);

        var pause = Pause(PauseSmithyType.Pause);
        pause.Initialize();
        pause.Dispose();
        Assert.Equal((false, false), (smithy.IsAutomated, button.Interactable));
        Pause(PauseSmithyType.Unpause).Initialize();
        Assert.Equal((true, true), (smithy.IsAutomated, button.Interactable));

        // Locks only the button, so automation stays on, unlike Pause, which turns off both.
        var locked = Pause(PauseSmithyType.NotInteractable);
        locked.Initialize();
        locked.Dispose();
        Assert.Equal((true, false), (smithy.IsAutomated, button.Interactable));
        Pause(PauseSmithyType.Interactable).Initialize();
        Assert.True(button.Interactable);
        // A value outside the handled types, here 9, changes neither automation nor the button.
        Pause((PauseSmithyType)9).Initialize();
        Assert.Equal((true, true), (smithy.IsAutomated, button.Interactable));
    }

    /// <summary>
    /// Sets up one common card with the given level, copies and elixirs. The cost rows are indexed
    /// by the level being left, so going from level 1 to 3 uses the second and third rows: 2 + 4 =
    /// 6 cards and 100 + 400 = 500 elixirs.
    /// </summary>
    private CardInfoProvider Cards(int level, int copies, int elixirs)
    {
        _world.Config.Cards = new CardsConfig { ["pick"] = new CardConfig { Id = "pick", Type = CardType.WorkerLimit, Rarity = RarityType.Common } };
        _world.Config.CardsUpgradeCosts = new CardsUpgradeCostsConfig
        {
            [RarityType.Common] = [new() { Cards = 1, Elixir = 0 }, new() { Cards = 2, Elixir = 100 }, new() { Cards = 4, Elixir = 400 }],
        };
        _world.User.CardContainer["pick"] = new CardResource { Level = level, Value = copies };
        _world.User.ElixirResource.Value = elixirs;
        return new CardInfoProvider(_world.Config, LoadedWorld.Current, _world.User, _world.Global);
    }

    private AddMissingElixirsActivity Missing(CardInfoProvider cards, int level) =>
        new(new AddMissingElixirsActivityData { CardId = "pick", CardLevel = level }, cards, Givers.Over(_world), _world.User);

    /// <summary>
    /// The 6 copies cover the upgrade and the player holds 150 of the 500 elixirs, so 350 are given
    /// and the balance ends at exactly 500. With no cards missing, no error line is written.
    /// </summary>
    [Fact]
    public void Missing_elixirs_alone_are_given_exactly_and_nothing_is_given_at_or_below_the_cards_level()
    {
        var cards = Cards(level: 1, copies: 6, elixirs: 150);

        Missing(cards, 3).Initialize();
        Assert.Equal(500, (int)_world.User.ElixirReadOnly.Value);
        Assert.Equal(6, (int)_world.User.CardContainer["pick"].Value);
        Assert.DoesNotContain(_log.Messages, static m => m.Text.StartsWith("QUILLON2-4852", StringComparison.Ordinal));

        // Targets at or below the current level 1 cost nothing, so neither balance moves.
        Missing(cards, 1).Initialize();
        Missing(cards, 0).Initialize();
        Assert.Equal((500, 6), ((int)_world.User.ElixirReadOnly.Value, (int)_world.User.CardContainer["pick"].Value));
    }

    /// <summary>
    /// One copy against the 6 needed leaves 5 missing, which are added. The 1000 elixirs already
    /// exceed 500 and stay as they are, with no surplus taken away.
    /// </summary>
    [Fact]
    public void Missing_cards_are_added_with_an_error_line_holding_the_count_before_and_the_amount()
    {
        var cards = Cards(level: 1, copies: 1, elixirs: 1000);

        Missing(cards, 3).Initialize();

        Assert.Equal((6, 1000), ((int)_world.User.CardContainer["pick"].Value, (int)_world.User.ElixirReadOnly.Value));
        var line = Assert.Single(_log.Errors, static e => e.StartsWith("QUILLON2-4852", StringComparison.Ordinal));
        // The count in the line is the one before the top-up, 1, not the resulting 6. Line endings
        // are normalised so the comparison holds on each platform.
        Assert.Equal("QUILLON2-4852 Cards added\n{\n  \"cardsCount\": 1,\n  \"missingCards\": 5\n}", line.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// The card is found through its type in the config, and the 3 pieces are added to the 1
    /// already held. No configured card has the second type, so that call logs an error naming it
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void A_card_of_the_type_gets_its_pieces_and_an_absent_type_logs_and_adds_nothing()
    {
        Cards(level: 1, copies: 1, elixirs: 0);
        new AddCardActivity(new AddCardActivityData { CardType = CardType.WorkerLimit, Value = 3 }, _world.Config, _world.User).Initialize();
        Assert.Equal(4, (int)_world.User.CardContainer["pick"].Value);

        new AddCardActivity(new AddCardActivityData { CardType = CardType.GeneratorSpeed, Value = 3 }, _world.Config, _world.User).Initialize();
        Assert.Equal(4, (int)_world.User.CardContainer["pick"].Value);
        Assert.Contains(_log.Errors, static e => e.Contains("GeneratorSpeed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_doubled_income_becomes_free()
    {
        var income = new EventAdsDoubledIncomeService();
        new DoubleIncomeFreeActivity(new DoubleIncomeFreeActivityData(), income).Initialize();
        Assert.True(income.IsFree);
    }

    /// <summary>
    /// The first shaft is in reach in each row but never activated, so it is chosen only as the
    /// last resort. In the second row the second shaft is in reach but inactive, which lets the
    /// smithy win.
    /// </summary>
    public static TheoryData<bool, bool, bool, ShaftType> Choices => new()
    {
        // second shaft activated, second in reach, smithy in reach: the chosen shaft
        { true, true, true, ShaftType.Second },
        { false, true, true, ShaftType.Smithy },
        { true, false, false, ShaftType.First },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_fifth_tutorial_picks_the_first_activated_shaft_in_reach_then_the_smithy_then_the_first(bool secondActive, bool secondInReach,
        bool smithyInReach, ShaftType expected)
    {
        var inReach = new HashSet<Shaft>();
        var smithy = AddShaft(ShaftType.Smithy, 1);
        var first = AddShaft(ShaftType.First, 2, activated: false);
        var second = AddShaft(ShaftType.Second, 3, activated: secondActive);
        inReach.Add(first);
        if (secondInReach) inReach.Add(second);
        if (smithyInReach) inReach.Add(smithy);
        // Starts at Fifth, a value no row expects, so an untouched finder cannot pass for a
        // correct choice.
        var finder = new Tutorial5ShaftFinder(new Tutorial5ShaftFinderData { Guid = SerializableGuid.NewGuid() }) { ShaftType = ShaftType.Fifth };
        var select = new Tutorial5SelectShaftActivity(new Tutorial5SelectShaftActivityData { Finder = finder.Guid }, inReach.Contains, _field);
        // The activity writes its choice into the finder named by Guid, so both must be in the
        // container it is linked to.
        select.Link(new TutorialNodesContainer([select, finder]));

        select.Initialize();
        // Nothing is chosen at the start of the step; the choice is made in Dispose, from the
        // shafts in reach at that moment.
        Assert.Equal(ShaftType.Fifth, finder.ShaftType);
        select.Dispose();
        Assert.Equal(expected, finder.ShaftType);
    }

    /// <summary>
    /// Two activities share one finder but keep different things: one holds the worker itself, the
    /// other the cell it stood on when the step began.
    /// </summary>
    [Fact]
    public void The_captured_workers_cell_follows_the_worker_and_answers_zero_before_a_capture()
    {
        var finder = new EntityFinder(new EntityFinderData { Guid = SerializableGuid.NewGuid(), Type = EntityFinderType.WorkerAny }, _field,
            static _ => false, static _ => default);
        var capture = new Tutorial5v2WorkerActivity(new Tutorial5v2WorkerActivityData { Guid = SerializableGuid.NewGuid(), WorkerInput = finder.Guid });
        var position = new Tutorial5v2PositionActivity(new Tutorial5v2PositionActivityData { Guid = SerializableGuid.NewGuid(), PositionInput = finder.Guid });
        var container = new TutorialNodesContainer([finder, capture, position]);
        capture.Link(container);
        position.Link(container);
        ITutorialFinder<Int2> cell = capture;

        Assert.Equal(default, cell.Get());
        // With no worker on the field the capture holds null and its cell is still zero; the later
        // Initialize captures afresh.
        capture.Initialize();
        Assert.Null(capture.Get());
        Assert.Equal(default, cell.Get());

        var worker = new Worker { GridPosition = new Int2(4, 6), Cells = [new Int2(4, 6)] };
        _field.AddToField(worker);
        capture.Initialize();
        position.Initialize();
        // Moving after both captures separates them: the worker's cell now reads (7, 9), while the
        // stored position remains (4, 6).
        _field.MoveTo(worker, new Int2(7, 9));

        Assert.Same(worker, capture.Get());
        Assert.Equal(new Int2(7, 9), cell.Get());
        Assert.Equal(new Int2(4, 6), position.Get());
        // The capturing activity can itself be resolved by Guid as a worker finder, so other nodes
        // can use the captured worker as their input.
        Assert.Same(capture, container.GetTutorialObject<ITutorialFinder<global::Runtime.Entities.Worker?>>(capture.Guid));
    }

    /// <summary>
    /// Appends to the list passed in, so tests read the events from their own field. Purchases go
    /// through SendEvent and land in the same list.
    /// </summary>
    private sealed class Recorder(List<AnalyticsEventInfo> sent) : IAnalytics
    {
        /// <summary>
        /// Completes at once without a value, so a subscriber waiting for initialization is never
        /// notified of one.
        /// </summary>
        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

        public void SendEvent(AnalyticsEventInfo eventInfo) => sent.Add(eventInfo);
    }
}
