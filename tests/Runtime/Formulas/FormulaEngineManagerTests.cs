/*
 * Checks what formulas see when FormulaEngineManager picks the game mode: live data for the world
 * being played, or the saved snapshot of the main world while an event runs. The constructor wires
 * the manager to a real engine, level scene and zones service, and most tests evaluate texts
 * through UniversalRewardFormulaInfo, which names the mode. Tests write a different number into
 * the live data and the snapshot, so the result tells which was read. Others cover when snapshots
 * are refreshed or reset, zone overrides, and which members formulas may reach.
 */
using Engine.Time;
using Runtime.Common;
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Meta.Items;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.Zones;
using Runtime.Formulas;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Formulas;

/// <summary>
/// EnterEvent changes static event state, so these tests share a collection and do not run in
/// parallel with others in it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FormulaEngineManagerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly LevelScene _scene = new();
    private readonly FormulaEngine _engine = new();
    private readonly ZonesService _zones;
    private readonly FormulaEngineManager _manager;
    private readonly UniversalRewardFormulaInfo _rewards;

    public FormulaEngineManagerTests()
    {
        // Given before the level manager is first used, which reads them.
        _scene.GiveMainTemplates(8);
        var world = _scene.World;
        world.Config.BuyWorker = new BuyWorkerConfigs { new() { PriceStartValue = 100, PriceMultiplier = 1.5f, LevelPurchaseCount = 5 } };
        var cards = new CardInfoProvider(world.Config, LoadedWorld.Current, world.User);
        _zones = new ZonesService(_scene.Field, cards, new EntityStateChanged(), world.Config, world.User);
        var workers = new WorkerInfoProvider(_scene.LevelState, _scene.Field, _zones, world.Config, world.User, cards, LoadedWorld.Current);
        var bonus = new BonusInfoProvider(new ItemInfoProvider(world.GlobalConfig, world.Global), new GoldenGloryBonusProvider(world.User, world.Config, LoadedWorld.Current));
        // Income comes from the fixed provider at the end of this class, so it does not depend on
        // shaft configs.
        var shafts = new ShaftWorkService(_scene.Field, new FixedIncome(), EngineTime.Clock);
        _manager = new FormulaEngineManager(_engine, world.User, world.Config, _zones, _scene.Events, workers, world.Global, world.GlobalConfig,
            world.Tool, shafts, _scene.Manager, bonus, LoadedWorld.Current);
        _rewards = new UniversalRewardFormulaInfo(_engine, _manager);
    }

    public void Dispose()
    {
        // The manager was given the scene's data and services, so it is disposed while they are
        // still alive.
        _manager.Dispose();
        _scene.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The writable saved data itself, so a test can plant a snapshot without going through a save.
    /// </summary>
    private global::Runtime.Data.User.Balance.FormulasData Snapshots => _scene.World.Global.FormulasData.ReadWrite;

    private static void EnterEvent() => EventsService.SetEventId("Candy_1", EventType.Candy);

    private BigInteger MainReward(string formula) => _rewards.EvalResourceValueFormula(formula, GameMode.Main);

    // The scene, and with it the manager, is built anew in each world: each test enters its world first.
    [Fact]
    public void At_home_a_main_world_formula_sees_the_live_level()
    {
        _scene.World.User.Persistent.ReadWrite.Level = 4;
        // The snapshot differs from the live 4 on purpose: an answer of 7 would mean the main
        // world was read from its save while being played.
        Snapshots.FormulaDataOverridesMain.User.Level = 7;
        Assert.Equal(4, MainReward("user.Persistent.Level"));
    }

    [Fact]
    public void In_an_event_a_main_world_formula_sees_the_saved_main_snapshot()
    {
        _scene.World.User.Persistent.ReadWrite.Level = 4;
        Snapshots.FormulaDataOverridesMain.User.Level = 7;
        EnterEvent();
        Assert.Equal(7, MainReward("user.Persistent.Level"));
        // An event reward in the event world is live.
        Assert.Equal(4, _rewards.EvalResourceValueFormula("user.Persistent.Level", GameMode.Event));
    }

    [Fact]
    public void In_an_event_the_main_income_uses_the_saved_work_list_and_one_coin_a_second_when_it_is_empty()
    {
        EnterEvent();
        // No work list is saved yet: 60 seconds at one coin each give 60.
        Assert.Equal(60, MainReward("shaft.CalculateAutomatedIncomeForSeconds(60)"));

        Snapshots.FormulaDataOverridesMain.Shafts.ShaftsWorkData = [new ShaftWorkData { RewardFromShaft = 100, FillTime = 10 }];
        // The saved shaft earns 100 every 10 seconds, that is 10 a second, so 60 seconds give 600.
        Assert.Equal(600, MainReward("shaft.CalculateAutomatedIncomeForSeconds(60)"));
    }

    /// <summary>
    /// The two bonuses are multiplied by 1000 before bi drops the fraction; otherwise a small bonus
    /// such as 0.005 would also read as 0 and pass unnoticed.
    /// </summary>
    [Theory]
    [InlineData("user.Persistent.Level", 0)]
    [InlineData("workerInfo.MaxWorkerLevelOnField", 1)]
    [InlineData("workerInfo.LevelOfPaidWorker", 1)]
    [InlineData("shaft.ActivatedShaftsCount", 1)]
    [InlineData("bi(bonus.GoldenGloryBonus * 1000)", 0)]
    [InlineData("bi(bonus.KeyRewardBonus * 1000)", 0)]
    public void Before_any_main_save_an_event_world_sees_the_main_defaults(string formula, int expected)
    {
        // A live value far from the defaults, so that live data leaking into the main world's
        // formulas would show.
        _scene.World.User.Persistent.ReadWrite.Level = 12;
        EnterEvent();
        Assert.Equal(expected, MainReward(formula));
    }

    [Fact]
    public void When_the_available_event_changes_the_next_selection_resets_the_event_snapshot_and_keeps_the_main_one()
    {
        // The event snapshot belongs to Candy_1, while the event made available below is Candy_2.
        Snapshots.EventId = "Candy_1";
        Snapshots.FormulaDataOverridesEvent.User.Level = 9;
        Snapshots.FormulaDataOverridesMain.User.Level = 3;
        _scene.Complete(_scene.Events.SetFakeEvent("Candy_2", EventType.Candy));

        // The mismatch of event ids is handled at this call. Selecting the main mode is enough,
        // although it is the event's snapshot that gets reset.
        _manager.SelectGameMode(GameMode.Main);

        Assert.Equal("Candy_2", Snapshots.EventId);
        Assert.Equal(0, Snapshots.FormulaDataOverridesEvent.User.Level);
        Assert.Equal(3, Snapshots.FormulaDataOverridesMain.User.Level);
    }

    [Fact]
    public void A_failing_evaluation_leaves_the_variables_answering_live()
    {
        _scene.World.User.Persistent.ReadWrite.Level = 4;
        Snapshots.FormulaDataOverridesMain.User.Level = 7;
        EnterEvent();

        // The main snapshot is in use when the unknown name makes this fail, so the manager has to
        // put the live view back on the failure path as well.
        Assert.ThrowsAny<Exception>(() => MainReward("user.Persistent.Level + notAName"));

        // Asks the engine directly, without the manager choosing a mode first, so a snapshot left
        // in place would answer 7.
        _engine.Eval("user.Persistent.Level", out int level);
        Assert.Equal(4, level);
    }

    [Fact]
    public void A_flush_refreshes_the_loaded_worlds_snapshot_only_while_a_level_is_loaded()
    {
        _manager.Initialize();
        _scene.World.User.Persistent.ReadWrite.Level = 5;
        // No level is loaded yet, so this save must leave the snapshot at its initial 0 although
        // the live level is 5.
        Flush();
        Assert.Equal(0, Snapshots.FormulaDataOverridesMain.User.Level);

        _scene.Complete(_scene.Manager.Initialize());
        // Set again after the load, so the number expected below does not depend on what loading
        // did to the level.
        _scene.World.User.Persistent.ReadWrite.Level = 5;
        Flush();

        Assert.Equal(5, Snapshots.FormulaDataOverridesMain.User.Level);
        // The main world is the one loaded, so its flush must not touch the event snapshot.
        Assert.Equal(0, Snapshots.FormulaDataOverridesEvent.User.Level);
        Assert.Equal(0, Snapshots.FormulaDataOverridesMain.Shafts.ActivatedShaftsCount);
    }

    /// <summary>
    /// Requests a save of the persistent data and forces it at once, so that the test does not wait
    /// for a scheduled save.
    /// </summary>
    private void Flush()
    {
        _scene.World.User.Persistent.RequestSave();
        _scene.World.Tool.ForceSave();
    }

    [Fact]
    public void Zone_overrides_nest_and_the_innermost_wins()
    {
        // Reads the index the way a formula does, through the engine's entity variable.
        int ZoneIndex()
        {
            _engine.Eval("entity.ZoneIndex", out int index);
            return index;
        }

        Assert.Equal(_zones.Index, ZoneIndex());
        using (_manager.OverrideZoneIndex(3))
        {
            var inner = _manager.OverrideZoneIndex(5);
            Assert.Equal(5, ZoneIndex());
            inner.Dispose();
            // Disposing twice must have no further effect. If the second call took off another
            // level, the outer override of 3 would be lost and the next check would see the zones
            // service's own index.
            inner.Dispose();
            Assert.Equal(3, ZoneIndex());
        }
        Assert.Equal(_zones.Index, ZoneIndex());
    }

    /// <summary>
    /// The variables named here can be used by formulas, so each case fails because of the member
    /// and not because of an unknown name.
    /// </summary>
    [Theory]
    [InlineData("zone.LevelLoaded()")]
    [InlineData("zone.Dispose()")]
    [InlineData("configs.Reload()")]
    [InlineData("event.Reload()")]
    [InlineData("user.SelectGameMode(1)")]
    [InlineData("entity.Stack.Count")]
    public void Formulas_reach_no_operation_that_changes_the_game(string formula)
    {
        // Parsing alone has to fail, before anything could run. The message prefix shows that it
        // is the engine's own report.
        var error = Assert.ThrowsAny<Exception>(() => _rewards.ParseResourceValueFormula(formula));
        Assert.StartsWith("\nExpression:<b>", error.Message);
    }

    [Fact]
    public void Formulas_read_the_configs_the_zone_and_the_event_through_their_views()
    {
        _scene.World.Config.ShaftBonusLevels.ElixirRewardFormula = "bi(5)";
        // The text "bi(5)" is 5 characters long, the zone term adds 0 and main mode adds 5, which
        // makes 10.
        Assert.Equal(10, MainReward("configs.ShaftBonusLevels.ElixirRewardFormula.Length + zone.Index * 0 + (event.IsMainMode ? 5 : 0)"));
    }

    /// <summary>
    /// Gives every shaft 10 coins per fill of 2 seconds; the fill rate of 0.5 a second is the same
    /// figure inverted.
    /// </summary>
    private sealed class FixedIncome : IShaftInfoProvider
    {
        public BigInteger GetRewardFromShaft(Shaft shaft) => 10;

        public float GetFillTime(Shaft shaft) => 2;

        public float GetFillPerSecondForShaft(Shaft shaft) => 0.5f;

        public BigInteger GetUpgradePriceForLevel(Shaft shaft, int level) => 0;
    }
}
