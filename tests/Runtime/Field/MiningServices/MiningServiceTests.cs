/*
 * Checks how workers choose a side, fill blocks and catch up on skipped time, with a MiningService
 * running in a small MiningWorld. Put places rocks and workers, and a worker put beside a minable
 * block turns to it and starts at once. Tests then advance live time with InnerTick, or skipped
 * time with AccelerateTime and NotifyDowntime. Under the default tables a level-1 worker fills 0.1
 * of a rock each second, and the expected ratios and times follow from that rate. A fill ratio of
 * 1 means the block is finished.
 */
using R3;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Field_.MiningServices;
using Runtime.Field_.View;
using Runtime.Meta.Downtime;
using Tests.Support;

namespace Tests.Runtime.Field_.MiningServices;

[Collection(ProcessWideState.Name)]
public sealed class MiningServiceTests : IDisposable
{
    private readonly MiningWorld _w = new();

    public void Dispose() => _w.Dispose();

    private MiningService Mining => _w.Mining;

    [Fact]
    public void Two_workers_beside_one_rock_add_their_rates_and_a_diagonal_worker_stays_idle()
    {
        var rock = _w.Put<Rock>(5, 8);
        var left = _w.Put<Worker>(4, 8);
        var right = _w.Put<Worker>(6, 8);
        // (6, 9) touches the rock only at a corner. Of its four neighbours just (6, 8) is
        // occupied, and that by a worker, so it has nothing to mine.
        var diagonal = _w.Put<Worker>(6, 9);

        Mining.InnerTick(1f);

        Assert.Equal(0.2, rock.FillRatio, 5);
        Assert.Equal(4.0, rock.RemainingTime.TotalSeconds, 3); // (1 - 0.2) / (0.1 + 0.1)
        Assert.True(left.IsMining && right.IsMining && rock.IsBeingMined);
        Assert.Equal((Direction.Right, Direction.Left), (left.Direction, right.Direction));
        var lookAt = _w.Drag.WorldViews.Get<WorkerEntityLookAt>(left)!;
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), lookAt.Direction);
        Assert.False(diagonal.IsMining);
        Assert.False(Mining.TryGetMinedEntity(diagonal, out _));
        // Two entries for a single rock: the table counts workers with an assignment, not blocks.
        Assert.Equal(2, Mining.MinedEntities.Count);
    }

    /// <summary>
    /// The third value is the expected damage per second. The base is 10, 20 and 30 for block
    /// levels 1, 2 and 3, and one level of difference multiplies or divides it by 1.2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 12f)] // one level above: base × 1.2
    [InlineData(1, 2, 20f / 1.2f)] // one level below: base ÷ 1.2
    [InlineData(3, 3, 30f)]
    public void A_workers_level_against_the_blocks_scales_the_blocks_base_damage(int workerLevel, int rockLevel, float damage)
    {
        var rock = _w.Put<Rock>(5, 8, rockLevel);
        var worker = new Worker { GridPosition = new Int2(5, 7), Cells = [new Int2(5, 7)], Level = workerLevel };
        // A block takes 100 damage in all, so the three cases give about 8.33 s, 6 s and 3.33 s.
        // The worker is not on the field; the result comes from the pair passed in.
        Assert.Equal(100f / damage, Mining.GetRemainingTimeWithWorker(worker, rock), 3);
    }

    /// <summary>
    /// A tie goes to the side tried later, so the comparison has to accept equal times. With rocks
    /// above and to the left, both at 10 s, Left replaces Up.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, Direction.Down, Direction.Down)]
    [InlineData(Direction.Up, Direction.Left, Direction.Left)]
    [InlineData(Direction.Left, Direction.Right, Direction.Right)]
    [InlineData(Direction.Right, Direction.Down, Direction.Down)]
    public void On_equal_times_the_later_side_in_up_left_right_down_wins(Direction a, Direction b, Direction chosen)
    {
        var cell = new Int2(5, 8);
        _w.Put<Rock>(cell.X + a.ToVector().X, cell.Y + a.ToVector().Y);
        _w.Put<Rock>(cell.X + b.ToVector().X, cell.Y + b.ToVector().Y);
        // The worker is placed last, so that both rocks are there when it chooses.
        var worker = _w.Put<Worker>(cell.X, cell.Y);
        Assert.Equal(chosen, worker.Direction);
        Assert.True(worker.IsMining);
    }

    [Fact]
    public void A_worker_keeps_its_side_while_minable_and_only_a_new_placement_chooses_by_time()
    {
        _w.Put<Rock>(5, 9);
        var worker = _w.Put<Worker>(5, 8);
        Assert.Equal(Direction.Up, worker.Direction);
        // This rock needs 1 s against 10 s for the upper one, yet its arrival does not turn a
        // worker whose present side can still be mined.
        _w.Put<Rock>(4, 8, fill: 0.9); // would break sooner
        Assert.Equal(Direction.Up, worker.Direction);
        // An explicit choice compares the times afresh, and 1 s on the left beats 10 s above.
        Mining.TrySetTheBestMiningDirection(worker);
        Assert.Equal(Direction.Left, worker.Direction);
    }

    [Fact]
    public void Activated_shafts_and_gates_the_smithy_and_full_blocks_are_never_mined()
    {
        var active = new Shaft { IsActivated = true };
        var smithy = new Shaft { Type = ShaftType.Smithy };
        var gate = new Gate { IsActivated = true };
        var full = new Rock { FillRatio = 1 };
        Assert.False(MiningService.IsFilledEntityCanBeMined(active));
        Assert.False(MiningService.IsFilledEntityCanBeMined(smithy));
        Assert.False(MiningService.IsFilledEntityCanBeMined(gate));
        Assert.False(MiningService.IsFilledEntityCanBeMined(full));
        Assert.False(MiningService.IsFilledEntityCanBeMined(null));
        // Counterparts to the cases above: a plain shaft or gate can be mined, so the refusals
        // come from the property each one sets.
        Assert.True(MiningService.IsFilledEntityCanBeMined(new Shaft()));
        Assert.True(MiningService.IsFilledEntityCanBeMined(new Gate()));

        // The type must be changed before the worker is placed, or the worker would find an
        // ordinary shaft and start on it.
        _w.Put<Shaft>(5, 9).Type = ShaftType.Smithy;
        var worker = _w.Put<Worker>(5, 8);
        Assert.False(worker.IsMining);
    }

    [Fact]
    public void A_zero_rate_is_never_advanced_and_recalculates_every_worker_after_the_pass()
    {
        _w.Tables.BaseDamage = 0;
        var rock = _w.Put<Rock>(5, 9);
        var weak = _w.Put<Worker>(5, 8);
        var assigned = new List<Worker>();
        // Subscribing after placement leaves out the assignment that Put itself causes, so the
        // list holds only what the ticks trigger.
        Mining.WorkerAssignedStream.Subscribe(assigned.Add);

        Mining.InnerTick(1f);
        Mining.InnerTick(1f);

        Assert.Equal(0, rock.FillRatio);
        // Each tick with a zero rate assigns the worker once more, hence two entries for two ticks
        // while the fill stays at 0.
        Assert.Equal([weak, weak], assigned);
    }

    [Fact]
    public void A_block_that_reaches_full_is_announced_once_and_leaves_the_table()
    {
        var rock = _w.Put<Rock>(5, 9, fill: 0.95);
        var worker = _w.Put<Worker>(5, 8);

        // 0.95 + 0.1 passes 1, so the first tick fills the rock. The second is there to show that
        // it is not announced again.
        Mining.InnerTick(1f);
        Mining.InnerTick(1f);

        Assert.Equal([rock], _w.Changed);
        Assert.True(rock.IsFilled);
        Assert.False(worker.IsMining);
        Assert.False(rock.IsBeingMined);
    }

    [Fact]
    public void A_removed_worker_goes_idle_and_its_block_loses_its_share()
    {
        var rock = _w.Put<Rock>(5, 9);
        var a = _w.Put<Worker>(5, 8);
        var b = _w.Put<Worker>(4, 9);
        _w.Field.RemoveFromField(a, 0);
        Mining.InnerTick(1f);
        // Both workers together would give 0.2; the 0.1 is the share of the one that stayed.
        Assert.Equal(0.1, rock.FillRatio, 5);
        Assert.False(a.IsMining);
        Assert.True(b.IsMining);
    }

    [Fact]
    public void A_dragged_worker_stops_mining_at_once_and_its_block_loses_its_share()
    {
        var rock = _w.Put<Rock>(5, 9);
        var dragged = _w.Put<Worker>(5, 8);
        _w.Put<Worker>(4, 9);
        var at = _w.ScreenOfCell(5, 8);

        // Press and movement need separate frames: the first registers the pointer going down, the
        // second finds it moved while still held, which starts the drag. The pointer is not
        // released, so the tick below runs in mid-drag.
        _w.Scene.Runner.Backend.SetPointer(at, true);
        _w.Scene.Runner.Frames(1);
        _w.Scene.Runner.Backend.SetPointer(at + new System.Numerics.Vector2(0, 80), true);
        _w.Scene.Runner.Frames(1);
        Mining.InnerTick(1f);

        Assert.False(dragged.IsMining);
        Assert.Equal(0.1, rock.FillRatio, 5);
    }

    [Fact]
    public void Skipped_seconds_let_each_worker_finish_blocks_alone_and_carry_whole_seconds_to_its_next_side()
    {
        // 10 seconds a rock for a level-1 worker alone.
        var up = _w.Put<Rock>(5, 9, fill: 0.55); // 4.5 s, counted as 4
        var down = _w.Put<Rock>(5, 7);
        var left = _w.Put<Rock>(4, 8);
        var worker = _w.Put<Worker>(5, 8);
        Assert.Equal(Direction.Up, worker.Direction);

        // The upper rock takes 4 of the 10 seconds. Down is the next side after Up, and its rock
        // gets the other 6 × 0.1 = 0.6, so no time is left for the rock on the left.
        _w.Acceleration.AccelerateTime(10);

        Assert.True(up.IsFilled);
        Assert.Equal(0.6, down.FillRatio, 4); // the 6 seconds left
        Assert.Equal(0, left.FillRatio);
        Assert.Equal(Direction.Down, worker.Direction);
        Assert.Contains(up, _w.Changed);
    }

    [Fact]
    public void A_catch_up_tries_at_most_the_four_sides_from_the_current_one()
    {
        var worker = _w.Put<Worker>(5, 8);
        var rocks = new[] { _w.Put<Rock>(5, 9, fill: 0.9), _w.Put<Rock>(5, 7, fill: 0.9), _w.Put<Rock>(4, 8, fill: 0.9), _w.Put<Rock>(6, 8, fill: 0.9) };
        worker.Direction = Direction.Left;

        // Each rock needs about 1 s, so 1000 seconds are far more than enough and the pass ends
        // because the sides run out, not the time.
        _w.Downtime.NotifyDowntime(new DowntimeEvent(1000, 0));

        Assert.All(rocks, r => Assert.True(r.IsFilled));
        Assert.Equal(Direction.Left, worker.Direction); // back at its start
    }

    [Fact]
    public void Workers_catch_up_in_turn_so_the_second_finds_the_shared_block_done()
    {
        var shared = _w.Put<Rock>(5, 9, fill: 0.5);
        var first = _w.Put<Worker>(5, 8);
        var other = _w.Put<Rock>(6, 10);
        var second = _w.Put<Worker>(6, 9);
        // At (6, 9) the second worker touches the shared rock on its left and the other rock
        // above. Fixing its direction makes its catch-up start at the shared one.
        second.Direction = Direction.Left;

        // The first worker needs 5 s for the missing half. The second then meets a full block,
        // which costs it no time, and puts all 7 seconds into the other rock: 7 × 0.1 = 0.7.
        _w.Acceleration.AccelerateTime(7);

        Assert.True(shared.IsFilled);
        // The second worker moved past the full block to the one above it and spent its 7 seconds there.
        Assert.Equal(0.7, other.FillRatio, 4);
        Assert.Equal(Direction.Up, second.Direction);
        // The first finished it and found nothing on its other sides, so it faces it again.
        Assert.Equal(Direction.Up, first.Direction);
    }

    [Fact]
    public void While_an_ad_plays_the_catch_up_reports_each_workers_seconds()
    {
        _w.Put<Rock>(5, 9, fill: 0.55);
        _w.Put<Rock>(5, 7);
        var worker = _w.Put<Worker>(5, 8);
        var credited = new List<(Worker, long)>();
        Mining.AfterAdShowedCalculating.Subscribe(credited.Add);

        _w.Acceleration.AccelerateTime(10);
        // Without an ad the catch-up still happens but reports nothing: the upper rock is filled
        // and the lower one stands at 0.6.
        Assert.Empty(credited);

        _w.Ads.IsAdRunning = true;
        // The lower rock still needs 4 s, so all 3 seconds are spent on it and reported for the
        // worker.
        _w.Acceleration.AccelerateTime(3);
        Assert.Equal([(worker, 3L)], credited);
    }

    [Fact]
    public void Time_away_takes_the_span_off_a_shared_blocks_working_time_once()
    {
        var rock = _w.Put<Rock>(5, 9);
        _w.Put<Worker>(5, 8);
        _w.Put<Worker>(4, 9);
        var before = rock.WorkingSeconds;
        var now = _w.Scene.World.Now;

        _w.Downtime.NotifyDowntime(new DowntimeEvent(5, now - 5));

        // Both workers go through the same 5 seconds, but the block's working time is elapsed
        // time, so it falls by 5 and not by 10.
        Assert.Equal(before - 5, rock.WorkingSeconds);
        // Each worker alone has the 5 seconds at 0.1 a second: the second finishes what the first half filled.
        Assert.True(rock.IsFilled);
    }

    [Fact]
    public void Upgrading_the_wizard_card_recalculates_every_worker_and_other_cards_do_not()
    {
        var config = _w.Scene.World.Config;
        // The cards differ only in id and type, so a difference in outcome can come from nothing
        // but the card type.
        config.Cards = new CardsConfig
        {
            ["wizard"] = new CardConfig { Id = "wizard", Type = CardType.Wizard, Rarity = RarityType.Common, Parameters = [0.1f, 0.2f] },
            ["limit"] = new CardConfig { Id = "limit", Type = CardType.WorkerLimit, Rarity = RarityType.Common, Parameters = [0.1f, 0.2f] },
        };
        config.CardsUpgradeCosts = new CardsUpgradeCostsConfig { [RarityType.Common] = [new() { Cards = 1 }, new() { Cards = 1 }] };
        config.CardsUpgradeRewards = new CardsUpgradeRewardsConfig { [RarityType.Common] = [new() { Crystals = 0 }] };
        // Five cards in hand cover the cost of one card per upgrade, so neither upgrade is refused
        // for want of cards.
        _w.Scene.World.User.CardContainer["wizard"] = new CardResource { Level = 1, Value = 5 };
        _w.Scene.World.User.CardContainer["limit"] = new CardResource { Level = 1, Value = 5 };
        _w.Put<Rock>(5, 9);
        _w.Put<Worker>(5, 8);
        _w.Put<Rock>(7, 9);
        _w.Put<Worker>(7, 8);
        var assigned = 0;
        Mining.WorkerAssignedStream.Subscribe(_ => assigned++);

        // The upgrade has to succeed, otherwise the zero below would prove nothing about which
        // cards cause a recalculation.
        Assert.True(_w.Upgrades.TryUpgradeCard("limit"));
        Assert.Equal(0, assigned);
        Assert.True(_w.Upgrades.TryUpgradeCard("wizard"));
        // One assignment for each of the two workers placed; placement itself is not counted, as
        // the subscription came later.
        Assert.Equal(2, assigned);
    }

    [Fact]
    public void With_no_level_loaded_ticks_do_nothing_and_removals_are_ignored()
    {
        var rock = _w.Put<Rock>(5, 9);
        var worker = _w.Put<Worker>(5, 8);
        var removed = 0;
        // Subscribed before the unload, so a removal raised while the level is taken down would be
        // counted.
        Mining.WorkerRemovedFromEntityStream.Subscribe(_ => removed++);

        _w.Manager.UnloadLevel();
        Mining.Tick();

        Assert.False(_w.Manager.IsLevelLoaded.CurrentValue);
        Assert.Equal(0, removed);
        Assert.Equal(0, rock.FillRatio);
        // As removals are ignored once the level is unloaded, the table keeps its entry and the
        // worker still maps to its rock.
        Assert.True(Mining.TryGetMinedEntity(worker, out var mined) && mined == rock);
    }
}
