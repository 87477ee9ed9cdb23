/*
 * Checks which game events make the actions built by TrophyRoadActionFactory raise Triggered, and
 * with which world position. The first class drives a cannon spawner, a click service and entity
 * state events over a field; the second drives a shaft level-up service. Both subscribe a list to
 * Triggered, initialize the action, provoke events and compare the recorded positions. Many
 * collaborators are passed as null, so a test that takes a new path through these services may
 * first need a real one or a double.
 */
using Runtime.Events;
using System.Numerics;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Shafts;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Data.Info.AdsDoubledIncome;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_;
using Runtime.Field_.Click;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View;
using Runtime.Meta.Chests;
using Runtime.Meta.Cones;
using Runtime.Meta.Items;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Runtime.TrophyRoad.Actions;
using Runtime.UI;
using Tests.Runtime.Data.User;
using Tests.Runtime.Field_;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Runtime.UI;
using Tests.Support;
using Runtime.Field_.View.Implementors.UI.Shaft;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.TrophyRoad;

[Collection(ProcessWideState.Name)]
public sealed class TrophyRoadActionTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly Field _field = new() { GridSize = new Int2(11, 30) };
    /// <summary>
    /// The factory gets this same instance, and so it does the cannon and the click service; events
    /// raised on another instance would not reach the action.
    /// </summary>
    private readonly EntityStateChanged _states = new();
    private readonly FromCannonSpawner _cannon;
    private readonly OnEntityClickedActionService _clicks;
    private readonly TrophyRoadActionFactory _factory;
    private readonly List<Vector3> _reports = new();
    private readonly LogCapture _log = new();

    public TrophyRoadActionTests()
    {
        _field.AddToField(At(new Cannon(), 5, 3));
        var positions = new SpawnPositionProvider(_field);
        _cannon = new FromCannonSpawner(_field, positions, null);
        var givers = Givers.Over(_world);
        var chests = new ChestService(null!, null!, null!, null!, null, null!, null!, null!, null!, null!, null!, null, null!, LoadedWorld.Current);
        var rewards = new RewardSystem(null!, givers, null, _world.Global, chests, null, null!, _world.User, null, null,
            BareUi.Popups(UIProvider.Create()), _cannon, positions, null!, null, _world.Config, new TimeAccelerationService(), null, _world.User, _world.Global, null);
        _clicks = new OnEntityClickedActionService(new EntityClickService(null, null), _world.Global, _world.Global, _field, chests, new NoEmitters(), null,
            null!, givers, _world.User, null, new ConesRewardLineInfoProvider(new SwitchableCones()), new CountingPiggyBank(), rewards,
            new ItemInfoProvider(_world.GlobalConfig, _world.Global), positions, _world.Config, _world.Global, null);
        _clicks.Initialize();
        _factory = new TrophyRoadActionFactory(_cannon, _clicks, _states, null!, null!);
    }

    /// <summary>
    /// The services go before the world whose data they were built over.
    /// </summary>
    public void Dispose()
    {
        _clicks.Dispose();
        _cannon.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Keeps the three position members in agreement. Grid y becomes world z, so an entity at (2,
    /// 9) stands at world (2, 0, 9), the value the reports are compared with.
    /// </summary>
    private static T At<T>(T entity, int x, int y) where T : Entity
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        entity.WorldPosition = new Vector3(x, 0, y);
        return entity;
    }

    private ITrophyRoadAction Counting(TrophyRoadActionType type)
    {
        var action = _factory.Create(type);
        // Subscribed before Initialize so that no report is missed, and tied to the action's own
        // CompositeDisposable so that the subscription ends with the action.
        action.Triggered.Subscribe(_reports.Add).AddTo(action.CompositeDisposable);
        action.Initialize();
        return action;
    }

    [Fact]
    public void Workers_count_when_a_cannon_barrel_lands_per_worker_of_a_mystery_barrel_and_per_merge()
    {
        using var action = Counting(TrophyRoadActionType.Dizurav);

        // With the animation off the barrel has landed when the call returns, so the report can be
        // checked right away.
        Assert.True(_cannon.TrySpawnNewBarrel(new Worker { Level = 1 }, withAnimation: false));
        var barrel = Assert.Single(_field.GetAll<Barrel>());
        Assert.Equal([barrel.WorldPosition], _reports);
        // A barrel holding a gem lands as well, but the list must stay at one entry.
        Assert.True(_cannon.TrySpawnNewBarrel(new Gem { Value = 3 }, withAnimation: false));
        Assert.Single(_reports);

        _reports.Clear();
        var first = new Worker { Level = 1 };
        var second = new Worker { Level = 2 };
        // Two workers around a gem must give two reports in the order of the list, with the gem
        // skipped.
        var mystery = At(new MysteryBarrel { Type = MysteryBarrelType.Regular, Entity = [first, new Gem { Value = 2 }, second] }, 8, 20);
        _field.AddToField(mystery);
        _clicks.OnEntityClicked(mystery);
        // The positions are read from the same worker objects after the click, so the test holds
        // wherever opening the barrel put them.
        Assert.Equal([first.WorldPosition, second.WorldPosition], _reports);

        _reports.Clear();
        var merged = At(new Worker { Level = 3 }, 2, 9);
        // The merged worker is never added to the field; the event alone has to produce the
        // report.
        _states.OnWorkerMerged(merged);
        Assert.Equal([new Vector3(2, 0, 9)], _reports);
    }

    [Fact]
    public void Every_notification_of_a_filled_obstacle_counts_and_an_activated_shaft_or_unfilled_rock_does_not()
    {
        using var action = Counting(TrophyRoadActionType.Rocks);
        var rock = At(new Rock { FillRatio = 1 }, 1, 1);

        // The same filled rock is dispatched twice and must be reported twice: the action keeps no
        // memory of entities it has already counted.
        _states.Dispatch(rock, 10);
        _states.Dispatch(rock, 11);
        _states.Dispatch(At(new Rock { FillRatio = 0.5 }, 2, 2), 12);
        _states.Dispatch(At(new Shaft { FillRatio = 1, IsActivated = true }, 3, 3), 13);
        _states.Dispatch(At(new Shaft { FillRatio = 1 }, 4, 4), 14);
        _states.Dispatch(At(new Gate { FillRatio = 1 }, 5, 5), 15);
        _states.Dispatch(At(new Portal { FillRatio = 1 }, 6, 6), 16);
        _states.Dispatch(At(new Worker(), 7, 7), 17);

        // Five of the eight dispatches count. The half-filled rock, the activated shaft and the
        // worker are left out, while the shaft that is filled but not activated is reported.
        Assert.Equal([new(1, 0, 1), new(1, 0, 1), new(4, 0, 4), new(5, 0, 5), new(6, 0, 6)], _reports);

        // The using declaration disposes the action again at the end of the test, so Dispose has
        // to tolerate a second call.
        action.Dispose();
        _states.Dispatch(rock, 18);
        Assert.Equal(5, _reports.Count);
    }

    [Fact]
    public void An_unknown_type_is_logged_and_never_counts()
    {
        // The cast makes a value the factory does not handle; it answers with an action that does
        // nothing instead of throwing or returning null.
        using var action = Counting((TrophyRoadActionType)3);

        _states.OnWorkerMerged(new Worker());
        _states.Dispatch(At(new Rock { FillRatio = 1 }, 1, 1), 10);

        Assert.IsType<EmptyTrophyRoadAction>(action);
        Assert.Empty(_reports);
        Assert.Contains("TrophyRoadActionFactory> Unknown action Type 3", _log.Errors);
    }
}

/// <summary>
/// Follows a shaft from level 7 across its bonus level 10 by real purchases. Prices are flat and
/// the balance is set exactly, so the coins alone decide the level each click reaches.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TrophyRoadShaftsLevelActionTests : IDisposable
{
    private readonly GiverWorld _world = new();
    private readonly EntityUiViewSpawner _views = new();
    private readonly ShaftLevelUpService _levelUp;
    /// <summary>
    /// Starts three levels below the first bonus level configured in the constructor, which leaves
    /// room for a purchase that stops short of it.
    /// </summary>
    private readonly Shaft _shaft = new() { Type = ShaftType.First, Level = 7, WorldPosition = new Vector3(3, 0, 8) };
    private readonly ShaftEntityUiView _view = new() { ShaftLevelUpButtonView = new ShaftLevelUpButtonView() };

    public TrophyRoadShaftsLevelActionTests()
    {
        var configs = SpecificConfigs.Empty();
        configs.ShaftBonusLevels.Levels[1] = new()
        {
            [ShaftType.First] = [new ShaftBonusLevelConfig { Level = 10, Bonus = 2 }, new ShaftBonusLevelConfig { Level = 20, Bonus = 3 }],
        };
        _levelUp = new ShaftLevelUpService(_views, new EntityStateChanged(), _world.Journal.User, configs, new Elixirs(), new Prices(), null, null, _world.Giver,
            new EventAdsDoubledIncomeService(), new FixedAnalytics(), LoadedWorld.Current);
        _levelUp.Initialize();
        _views.AddView(_shaft, _view);
    }

    public void Dispose()
    {
        _levelUp.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Takes off whatever is left before adding, so the balance is exactly the given amount and
    /// change from an earlier purchase cannot buy an extra level.
    /// </summary>
    private void Coins(int coins)
    {
        var soft = _world.Journal.User.SoftResource;
        soft.DecrementWithRedraw(soft.Value, withSound: false);
        soft.IncrementWithRedraw(coins, withSound: false);
    }

    [Fact]
    public void A_purchase_landing_on_the_bonus_level_counts_once_and_one_short_of_it_counts_nothing()
    {
        var reports = new List<Vector3>();
        // The Shafts action is built from the level-up service alone, so the other dependencies
        // can stay null.
        using var action = new TrophyRoadActionFactory(null!, null!, null!, null!, _levelUp).Create(TrophyRoadActionType.Shafts);
        action.Triggered.Subscribe(reports.Add).AddTo(action.CompositeDisposable);
        action.Initialize();

        // Two levels of 100 coins each: 7 to 9, short of the bonus level 10.
        Coins(200);
        _levelUp.OnShaftLevelUpClicked(_shaft);
        Assert.Equal(9, _shaft.Level);
        Assert.Empty(reports);

        // One more level at 100 coins takes the shaft from 9 to 10, which must add a single report
        // at the shaft's world position.
        Coins(100);
        _levelUp.OnShaftLevelUpClicked(_shaft);
        Assert.Equal(10, _shaft.Level);
        Assert.Equal([new Vector3(3, 0, 8)], reports);
    }

    /// <summary>
    /// The level does not affect the price, so the levels bought by a click equal the coins divided
    /// by 100.
    /// </summary>
    private sealed class Prices : IShaftInfoProvider
    {
        public System.Numerics.BigInteger GetRewardFromShaft(Shaft shaft) => 1000;
        public float GetFillTime(Shaft shaft) => 1;
        public float GetFillPerSecondForShaft(Shaft shaft) => 1;
        public System.Numerics.BigInteger GetUpgradePriceForLevel(Shaft shaft, int level) => 100;
    }

    /// <summary>
    /// A constant elixir amount keeps the bonus reward independent of formula state.
    /// </summary>
    private sealed class Elixirs : IShaftBonusLevelFormulaInfo
    {
        public void ChooseFormulaIndexOnNextLevel() { }
        public System.Numerics.BigInteger ElixirRewardFormulaResult(ShaftType shaftType, int shaftLevel) => 25;
    }
}
