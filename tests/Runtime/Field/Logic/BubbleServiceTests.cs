/*
 * Follows a bubble from launch to expiry or recorded result, using a real field, zones, position
 * calculator, computation service and factory on top of one LevelScene. The constructor sets the
 * cooldown, unlock level and tutorial values, then builds the services in dependency order. Tests
 * choose the player's test group before calling Initialize, launch or record through the service,
 * and read the outcome from the field and the saved user data. The factory is also tested alone
 * for timers and for turning computed results into entities.
 */
using System.Numerics;
using External.SecondTickerService_;
using Runtime.Common;
using Runtime.Data;
using Runtime.Data.Config;
using Runtime.Data.Config.Bubbles;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Logic;
using Runtime.Field_.Zones;
using Tests.Runtime.Level;
using EntityReward = Runtime.Entities.BubbleRewardType;
using LogicReward = Runtime.Entities.BubbleRewardType;
using Tests.Support;

namespace Tests.Runtime.Field_.Logic;

[Collection(ProcessWideState.Name)]
public sealed class BubbleServiceTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly ZonesService _zones;
    private readonly BubbleSpawnPositionCalculator _calculator;
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly BubbleFactory _factory = new();
    private readonly BubbleService _service;

    public BubbleServiceTests()
    {
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        var world = _scene.World;
        _scene.Field.GridSize = new Int2(11, 20);
        // The cooldown is in seconds, while the tutorial timer below is in minutes.
        world.Config.Bubble.Params.BubbleCooldown = 600;
        world.Config.Bubble.Params.BubbleCountToSegment = 3;
        world.Config.Parameters.BubbleUnlockLevel = 6;
        world.Config.Parameters.TutorialBubbleTimer = 10;
        // Read as column 5, row 8, the cell where the tutorial test places its rock and expects
        // the bubble.
        world.Config.Parameters.TutorialBubbleCoordinate = "{5;8}";
        _zones = new ZonesService(_scene.Field, new CardInfoProvider(world.Config, LoadedWorld.Current, world.User), new EntityStateChanged(), world.Config, world.User);
        _calculator = new BubbleSpawnPositionCalculator(world.Config, world.User, _zones, _scene.Field, _scene.Manager, LoadedWorld.Current);
        var computation = new BubbleComputationService(world.Config, world.User, new NoFormulas(), new EventsService(), new EventInfoProvider(), LoadedWorld.Current);
        _service = new BubbleService(_scene.Field, new BubbleTutorialSpawner(_factory, _scene.Field, world.Config), world.Config, world.User,
            world.Global, _scene.Manager, _factory, _calculator, computation, _ticker, LoadedWorld.Current);
    }

    public void Dispose()
    {
        // The service goes first and the scene last, so nothing is disposed while a service built
        // on it is still alive.
        _service.Dispose();
        _calculator.Dispose();
        _zones.Dispose();
        _ticker.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// A null group removes the entry, which covers a player who was never assigned; that is a
    /// separate case from being in group A, though both get no tutorial bubble.
    /// </summary>
    private void JoinGroup(AbTestGroup? group)
    {
        var tests = _scene.World.Global.AbTestData.ReadWrite.Tests;
        if (group is { } g) tests[BubbleService.AbTestId] = g;
        else tests.Remove(BubbleService.AbTestId);
    }

    [Theory]
    [InlineData(AbTestGroup.A, false)]
    [InlineData(null, false)]
    [InlineData(AbTestGroup.B, true)]
    public void Only_a_group_other_than_A_of_the_bubble_test_gets_the_tutorial_bubble(AbTestGroup? group, bool expected)
    {
        JoinGroup(group);
        // The rock occupies the tutorial cell, so the test also shows that the bubble takes its
        // place instead of sharing the cell.
        _scene.Field.AddToField(LevelScene.At<Rock>(5, 8));
        _service.Initialize();

        // Level 5 is enough for an unlock level of 6, so the argument is one below the level it
        // opens; the next test shows that 4 is too low.
        _service.TryLaunchBubble(5);

        var bubble = _scene.Field.GetAll<BubbleBase>().SingleOrDefault();
        Assert.Equal(expected, bubble != null);
        Assert.Equal(expected, _scene.World.User.TutorialData.ReadOnly.IsBubbleTutorialShow);
        if (!expected) return;
        Assert.Equal(new Int2(5, 8), bubble!.GridPosition);
        Assert.Empty(_scene.Field.GetAll<Rock>());
        // The tutorial's 10 minutes and the 600-second cooldown.
        Assert.Equal(ServerTime.CurrentUtc + 1200, _scene.World.User.BubblesEventData.ReadOnly.NextMainBubbleSpawnUtc);
    }

    [Fact]
    public void The_tutorial_bubble_waits_for_its_level_and_comes_once()
    {
        JoinGroup(AbTestGroup.B);
        _service.Initialize();
        _service.TryLaunchBubble(4);
        Assert.Empty(_scene.Field.GetAll<BubbleBase>());
        _service.TryLaunchBubble(5);
        // The repeated call must add nothing, since the first one already marked the tutorial as
        // shown.
        _service.TryLaunchBubble(5);
        Assert.Single(_scene.Field.GetAll<BubbleBase>());
    }

    [Fact]
    public void An_expired_bubble_over_a_level_5_rock_becomes_that_rock_half_a_second_later()
    {
        JoinGroup(AbTestGroup.B);
        // A timer of 0 minutes makes both bubbles expired from the start. They differ in the
        // obstacle level: 5 leaves a rock of that level behind, 0 leaves nothing.
        var over = _factory.CreateChestBubble(ChestVisualType.Iron, 1f, 5, true, 0);
        over.GridPosition = new Int2(4, 4);
        over.Cells = [over.GridPosition];
        var empty = _factory.CreateChestBubble(ChestVisualType.Iron, 1f, 0, true, 0);
        empty.GridPosition = new Int2(6, 4);
        empty.Cells = [empty.GridPosition];
        _scene.Field.AddToField(over);
        _scene.Field.AddToField(empty);

        _service.Initialize();

        // Initialize removes the expired bubbles at once, but the rock comes after a delay.
        // Checking for no rock here, before 0.6 seconds are run, is what proves the delay.
        Assert.Empty(_scene.Field.GetAll<BubbleBase>());
        Assert.Empty(_scene.Field.GetAll<Rock>());
        _scene.ActiveRunner.Seconds(0.6);
        var rock = Assert.Single(_scene.Field.GetAll<Rock>());
        Assert.Equal((new Int2(4, 4), 5, 0.0), (rock.GridPosition, rock.Level, rock.FillRatio));
    }

    [Fact]
    public void A_recorded_result_keeps_the_history_length_and_moves_the_next_spawn_to_now_plus_the_cooldown()
    {
        JoinGroup(AbTestGroup.B);
        _service.Initialize();
        var history = _scene.World.User.BubbleData.ReadWrite.CompletedBubbles;
        // Four entries are one more than the configured count of 3, so the trimming rule is tested
        // on a history that is already too long.
        history.AddRange([true, true, true, true]);
        var got = new List<bool>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(_service.SendGetBubbleEventStream, e => got.Add(e.IsMain));

        // The first argument is the result that lands in the history, and the event is published
        // when it is true. A missed bubble therefore restarts the cooldown silently.
        _service.SaveDataAndStartCooldown(false, true, null, 0);

        // Each result drops at most one oldest entry, so a history above the setting keeps its length.
        Assert.Equal([true, true, true, false], history);
        Assert.Equal(ServerTime.CurrentUtc + 600, _scene.World.User.BubblesEventData.ReadOnly.NextMainBubbleSpawnUtc);
        Assert.Empty(got);
        _service.SaveDataAndStartCooldown(true, true, null, 0);
        Assert.Equal([true], got);
    }

    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(2L, 120L)]
    [InlineData(null, 300L)]
    public void A_bubble_timer_is_in_minutes_and_only_a_missing_one_gives_300_seconds(long? minutes, long seconds)
    {
        // Zero is kept as a real duration and not taken for a missing value: 0 gives 0, 2 gives
        // 120, and null falls back to 300. Both creation methods must agree on this.
        Assert.Equal(seconds, _factory.CreateBubble(EntityReward.Gem, new Gem(), 1, true, minutes).TimerDurationSeconds);
        Assert.Equal(seconds, _factory.CreateChestBubble(ChestVisualType.Golden, 1f, 1, true, minutes).TimerDurationSeconds);
    }

    [Fact]
    public void A_computed_result_becomes_its_bubble()
    {
        var values = new BubbleValues { Timer = 5 };
        // The amount 7 becomes the gem's value, and the timer of 5 minutes becomes 300 seconds.
        var gem = (Bubble)_factory.Create(new BubbleComputationResult(LogicReward.Gem, 1f, null, 5, 3, 7, values), 3, true)!;
        Assert.Equal((new BigInteger(7), EntitySource.Bubble, 3, 300L), (((Gem)gem.RewardEntity!).Value, gem.RewardEntity!.Source,
            gem.TargetObstacleLevel, gem.TimerDurationSeconds));
        Assert.True(gem.IsBeingMined);
        // An elixir result without an amount gives null and not an exception, so a caller of
        // Create has to handle a missing bubble.
        Assert.Null(_factory.Create(new BubbleComputationResult(LogicReward.Elixir, 1f, null, 5, 3, null, values), 3, true));
        Assert.IsType<ForgedChestInBubble>(_factory.Create(
            new BubbleComputationResult(LogicReward.Chest, 2f, ChestVisualType.Forged, 5, 3, null, values), 3, false));
        // The tutorial path is stricter: a reward text it does not support throws.
        Assert.Throws<InvalidOperationException>(() => _factory.CreateTutorialBubble("Coins", 1, 1));
    }

    /// <summary>
    /// Supplies a constant zero for elixir so that the computation service can be built; the other
    /// parsers throw if they are called.
    /// </summary>
    private sealed class NoFormulas : IRewardFromRockFillFormulaInfo
    {
        public Func<BigInteger> ParseElixirInRockFormula(string formula) => static () => 0;
        public Func<BigInteger> ParseRandomDropElixirFormula(string formula) => throw new NotSupportedException();
        public Func<BigInteger, float, int, int, float, float, float, BigInteger> ParseCoinRewardFormula(string formula) =>
            throw new NotSupportedException();
    }
}
