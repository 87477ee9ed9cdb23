/*
 * Checks how mining workers produce cones on the field: the amount, the cone that receives it, the
 * countdown that triggers a spawn and the flight that shows it. The constructor wires a
 * ConesRewardsManager, a ConesSpawnService and a ConesTimersManager onto one mining scene with a
 * running reward line, and collects both spawn streams in lists. Tests place a block and workers,
 * call Ready so that mining and the field graph know them, then call TrySpawnCone directly or run
 * frames and let the timers lead to it. The flight tests build a second spawn service that also
 * knows the views.
 */
using External.SecondTickerService_;
using R3;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.User.Cones;
using Runtime.Entities;
using Runtime.Events;
using System.Numerics;
using Engine.Core;
using Engine.World;
using Runtime.Field_.Pathfinding;
using Runtime.Field_.View;
using Runtime.Formulas;
using Runtime.Meta.Cones;
using Runtime.TrophyRoad;
using Tests.Runtime.Field_.MiningServices;
using Tests.Support;
using Runtime.Field_.View.Implementors.World;
using Runtime.Field_.View.Implementors.UI;

namespace Tests.Runtime.Meta.Cones;

[Collection(ProcessWideState.Name)]
public sealed class ConesSpawnTests : IDisposable
{
    private readonly LogCapture _log = new();
    // The world views' cone template, for the stand-in that flies onto a cone already on the field.
    private readonly MiningWorld _w = new(packs: static f => f.Pack("EntityWorldViewProvider", "EntityWorldViewProvider_Main",
        new { name = "Main", Cone = new { name = "cone", parts = new[] { new { name = "Cone", size = new[] { 0.5f, 0.5f, 0.5f } } } } }));
    private readonly ConesRewardsManager _manager;
    private readonly ConesSpawnService _spawn;
    private readonly ConesTimersManager _timers;
    private readonly List<ConesSpawnData> _spawned = new();
    private readonly List<ConesSpawnData> _first = new();
    private readonly PathfindingInfoService _pathfinding;

    public ConesSpawnTests()
    {
        var world = _w.Scene.World;
        world.User.Persistent.ReadWrite.Level = 5;
        world.GlobalConfig.ConesConfig = new ConesConfig
        {
            StartLevel = 1, EndLevel = 50,
            Lines =
            {
                ["line_1"] = new ConesLineOfAwards
                {
                    Id = "line_1", FormulaForConesIssue = "1", MinTimer = 30, MaxTimer = 30,
                    RewardsConfig = { [1] = new ConesRewardConfig { RewardNumber = 1, ConesAmount = 1000, RewardType = UniversalRewardType.Gem, Amount = "1" } },
                },
            },
        };
        // Spawning needs an active line, and this one is far from its end. Its single reward needs
        // 1000 cones, so the few spawned here stay well below the total at which spawning is
        // refused.
        world.User.ConesData.ReadWrite.Line = new CurrentConesRewardLine { LineId = "line_1", EndTimestamp = world.Now + 100_000, EventId = "Default" };
        var events = new EventsService();
        var appConfigs = new GlobalAppConfigsContainer(new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack()));
        var generator = new EventsTimerForConesGenerator(events, appConfigs);
        var trophyRoad = new TrophyRoadMechanics(null, world.Global, world.User);
        var state = new ConesStateInfo(world.User, world.GlobalConfig, trophyRoad, LoadedWorld.Current);
        _manager = new ConesRewardsManager(world.User, world.GlobalConfig, null, new SecondTickerService(global::Engine.Time.EngineTime.Clock), events, world.Global, _w.Field, null,
            generator, null, state, trophyRoad, LoadedWorld.Current);
        var pathfinding = _pathfinding = new PathfindingInfoService(_w.Field, _w.Drag.Neighbours);
        _spawn = new ConesSpawnService(_w.Field, world.User, state, _manager, new ConesFormulaInfo(new FormulaEngine(), world.GlobalConfig, world.User),
            new ConePositionFinder(_w.Field, pathfinding, world.User), _w.Mining, events, _w.Drag.WorldViews);
        _spawn.SpawnStream.Subscribe(_spawned.Add);
        _spawn.FirstSpawnStream.Subscribe(_first.Add);
        _timers = new ConesTimersManager(_w.Field, _w.Manager, _w.States, _w.Mining, _manager, _spawn, world.User, world.GlobalConfig, global::Engine.Time.EngineTime.Clock);
        _timers.Initialize();
    }

    public void Dispose()
    {
        _timers.Dispose();
        _manager.Dispose();
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>Workers take their blocks and the field graph knows the placed blocks.</summary>
    private void Ready()
    {
        // Call this after the last Put: the tick lets workers take blocks that are already placed,
        // and the graph has to be built with those blocks on the field.
        _w.Mining.InnerTick(0.1f);
        _pathfinding.OnLevelLoaded();
    }

    private Cone[] Cones => _w.Field.GetAll<Cone>().ToArray();

    [Fact]
    public void RepeatedSpawnsOfOnePairFillOneConeUntilItIsCollected()
    {
        _w.Put<Rock>(5, 8);
        var worker = _w.Put<Worker>(4, 8, level: 2);
        Ready();

        _spawn.TrySpawnCone(worker, 30);
        _spawn.TrySpawnCone(worker, 30);

        var cone = Assert.Single(Cones);
        Assert.Equal(2, (int)cone.Value);
        Assert.Single(_first);
        // Of the four values, 2 is the worker's level and 30 the interval passed in. Two spawns of
        // one cone each fill the same cone to 2, yet the first-spawn stream fires once.
        Assert.Equal(new ConesSpawnData(1, 2, 1, 30), _spawned[0]);
        Assert.True(_w.Scene.World.User.ConesData.ReadOnly.HasFirstConeOnField);

        // With its cone gone, the pair must get a new one that starts from 1. The first-spawn
        // stream stays at one entry, as the player's first cone is already recorded.
        _w.Field.RemoveFromField(cone, 0); // collected
        _spawn.TrySpawnCone(worker, 30);

        var next = Assert.Single(Cones);
        Assert.NotSame(cone, next);
        Assert.Equal(1, (int)next.Value);
        Assert.Single(_first);
    }

    [Fact]
    public void TwoWorkersOnOneBlockGetSeparateCones()
    {
        _w.Put<Rock>(5, 8);
        var left = _w.Put<Worker>(4, 8);
        var right = _w.Put<Worker>(6, 8);
        Ready();

        _spawn.TrySpawnCone(left, 30);
        _spawn.TrySpawnCone(right, 30);

        Assert.Equal(2, Cones.Length);
        Assert.NotEqual(ConePositionFinder.HashCombine(left.Id, 1), ConePositionFinder.HashCombine(right.Id, 1));
    }

    /// <summary>
    /// The amount is rounded up, so 0.01 gives one cone. A result of 0 gives none and is an
    /// ordinary outcome, with no refusal logged. The formula is replaced after the services were
    /// built, so it has to be read at spawn time.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("0.01", 1)]
    public void FormulaAmountDecidesTheSpawn(string formula, int cones)
    {
        _w.Scene.World.GlobalConfig.ConesConfig.Lines["line_1"].FormulaForConesIssue = formula;
        _w.Put<Rock>(5, 8);
        var worker = _w.Put<Worker>(4, 8);
        Ready();

        _spawn.TrySpawnCone(worker, 30);

        Assert.Equal(cones, Cones.Length);
        Assert.DoesNotContain(_log.Messages, m => m.Text.StartsWith("Cones> Cannot spawn", StringComparison.Ordinal));
    }

    [Fact]
    public void RefusalsAreLoggedAndChangeNothing()
    {
        _w.Put<Rock>(5, 8);
        var worker = _w.Put<Worker>(4, 8);
        Ready();

        _w.Scene.World.User.ConesData.ReadWrite.IsCanSpawnCones = false;
        _spawn.TrySpawnCone(worker, 30);
        Assert.Contains("Cones> Cannot spawn cones. Cause block by pre end state", _log.Infos);

        // Lifts the first block so that the second refusal has a single cause: 1000 cones equal
        // the threshold of the line's one reward, so nothing is left to collect for.
        _w.Scene.World.User.ConesData.ReadWrite.IsCanSpawnCones = true;
        _w.Scene.World.User.ConeResource.ReadWrite.IncrementWithRedraw(1000, false);
        _spawn.TrySpawnCone(worker, 30);
        Assert.Contains("Cones> Cannot spawn cones. Cause amount enough for all rewards claim.", _log.Infos);

        Assert.Empty(Cones);
        Assert.Empty(_spawned);
    }

    /// <summary>
    /// The rows fit 16337 + 31 * worker + block: for (1, 2) that is 16337 + 31 + 2 = 16370. With
    /// int.MaxValue the sum passes 32 bits and wraps to a negative key, where checked arithmetic
    /// would throw.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 16337)]
    [InlineData(1, 2, 16370)]
    [InlineData(int.MaxValue, 0, -2147467342)] // wraps around
    public void PairKeyWrapsAroundIn32Bits(int worker, int block, int key) =>
        Assert.Equal(key, ConePositionFinder.HashCombine(worker, block));

    // The countdowns count seconds of the loop's scaled time: one frame is one second here.
    private void Seconds(int count)
    {
        var runner = _w.Scene.ActiveRunner;
        runner.Backend.FixedStep = 1;
        // The largest allowed step has to match, since a lower cap would shorten the one-second
        // frame and the counts in the tests would no longer be seconds.
        runner.Loop.Time.MaximumDeltaTime = 1f;
        runner.Frames(count);
    }

    // A block too hard to break in these tests, mined by one worker.
    private (Worker Worker, Rock Block) MiningWorker()
    {
        // Set before the block is placed, so that the block gets this health and outlasts the run.
        _w.Tables.Health = 1_000_000f;
        var block = _w.Put<Rock>(5, 8);
        var worker = _w.Put<Worker>(4, 8);
        Ready();
        return (worker, block);
    }

    [Fact]
    public void A_thirty_second_countdown_gives_cones_every_thirty_seconds_of_mining_and_stops_when_the_worker_does()
    {
        var (worker, block) = MiningWorker();

        // MinTimer and MaxTimer are both 30, so the interval is fixed: nothing at second 29, a
        // spawn at 30 and another at 60.
        Seconds(29);
        Assert.Empty(_spawned);
        Seconds(1);
        Assert.Single(_spawned);
        Assert.Equal(30, _spawned[0].TimerInterval);
        Seconds(30);
        Assert.Equal(2, _spawned.Count);

        // Without its block the worker's countdown stops: no cones, and no spawn attempt without a mined block.
        Seconds(10);
        _w.Field.RemoveFromField(block, 0);
        Seconds(60);
        Assert.Equal(2, _spawned.Count);
        Assert.Equal(2, (int)Assert.Single(Cones).Value);
        Assert.False(_w.Mining.TryGetMinedEntity(worker, out _));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Ninety_five_seconds_of_ad_time_at_ten_counted_seconds_spawn_three_times_and_leave_sixteen_counted()
    {
        MiningWorker();
        Seconds(10);

        // The ad flag is on just while the time is added. 10 + 95 = 105 seconds hold three full
        // intervals of 30, hence three spawns. Plain division leaves 15, but the count pinned here
        // is 16: 13 more seconds reach 29 without a spawn, and the fourteenth reaches 30.
        _w.Ads.IsAdRunning = true;
        _w.Acceleration.AccelerateTime(95);
        _w.Ads.IsAdRunning = false;

        Assert.Equal(3, _spawned.Count);
        // Sixteen counted: the next cones come after fourteen more seconds of mining.
        Seconds(13);
        Assert.Equal(3, _spawned.Count);
        Seconds(1);
        Assert.Equal(4, _spawned.Count);
    }

    // The scene's world and label views of new cones, and a spawn service that flies them.
    private (ConesSpawnService Spawn, EntityUiViewSpawner Labels) Flying()
    {
        // Both loads must complete before the cone template is read from EntityWorldView below.
        _w.Scene.Complete(_w.Scene.Addressables.Initialize(null));
        _w.Scene.Complete(_w.Scene.Addressables.LoadBundles());
        var labels = new EntityUiViewSpawner();
        var template = _w.Scene.Addressables.EntityWorldView!.Cone!;
        // A flight needs the cone's world view and label, so this subscription must be in place
        // before the first cone is added. Other entities come through the same stream and are
        // skipped.
        _w.Field.EntityAddStream.Subscribe(e =>
        {
            if (e is not Cone cone) return;
            var view = EntityWorldViewProviderExtensions.InstantiateView<ConeEntityWorldView>(template, cone.WorldPosition, null);
            _w.Drag.WorldViews.Register(cone, view);
            var label = new GameObject("label").AddComponent(new ResourceEntityUiView());
            label.ResourceAmountText = new GameObject("amount").AddComponent(new global::External.Locale_.UILocale());
            labels.AddView(cone, label);
        });
        var world = _w.Scene.World;
        var state = new ConesStateInfo(world.User, world.GlobalConfig, new TrophyRoadMechanics(null, world.Global, world.User), LoadedWorld.Current);
        // Shares the field, player data and manager with _spawn, but also gets the labels and
        // addressables. The timers keep using _spawn, so the flight tests call this service
        // directly.
        var spawn = new ConesSpawnService(_w.Field, world.User, state, _manager, new ConesFormulaInfo(new FormulaEngine(), world.GlobalConfig, world.User),
            new ConePositionFinder(_w.Field, _pathfinding, world.User), _w.Mining, new EventsService(), _w.Drag.WorldViews, labels, _w.Scene.Addressables);
        return (spawn, labels);
    }

    [Fact]
    public void A_new_cone_jumps_out_of_the_block_with_its_amount_hidden_until_it_lands()
    {
        var (worker, block) = MiningWorker();
        var (spawn, labels) = Flying();

        spawn.TrySpawnCone(worker, 30);

        var cone = Assert.Single(Cones);
        var view = _w.Drag.WorldViews.Get<ConeEntityWorldView>(cone)!;
        var amount = labels.Get<ResourceEntityUiView>(cone)!.ResourceAmountText.GameObject;
        Assert.True(view.IsFlying);
        Assert.False(amount.ActiveSelf);
        Assert.Equal(_w.Drag.WorldViews.Get<Transform>(block)!.Position, view.ConeTransform!.Position);

        // Two seconds cover the flight but stay far below the 30-second countdown, so the timers
        // add no cone of their own.
        Seconds(2);
        Assert.False(view.IsFlying);
        Assert.True(amount.ActiveSelf);
        Assert.Equal(new Vector3(1f), view.ConeTransform!.LocalScale);
    }

    [Fact]
    public void Cones_added_to_a_cone_on_the_field_fly_there_and_its_amount_changes_when_they_land()
    {
        var (worker, _) = MiningWorker();
        var (spawn, _) = Flying();
        spawn.TrySpawnCone(worker, 30);
        var cone = Assert.Single(Cones);
        var changes = new List<System.Numerics.BigInteger>();
        cone.ValueChanged += c => changes.Add(c.Value);
        var views = _w.Scene.ActiveRunner.Loop.BehaviourCount;

        spawn.TrySpawnCone(worker, 30);

        // The value rises to 2 at once, so the data is already complete during the flight.
        // ValueChanged waits for the landing and then fires once, with 2.
        Assert.Equal(2, (int)cone.Value);
        Assert.Empty(changes);
        Assert.True(_w.Scene.ActiveRunner.Loop.BehaviourCount > views);
        Seconds(2);
        Assert.Equal([new System.Numerics.BigInteger(2)], changes);
        // The stand-in is gone once it has landed.
        Assert.Equal(views, _w.Scene.ActiveRunner.Loop.BehaviourCount);
    }
}
