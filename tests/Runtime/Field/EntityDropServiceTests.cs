using Runtime.Events;
using R3;
using Runtime.Ads;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.Items;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.MobServices;
using Runtime.Meta.Chests;
using Runtime.Meta.Cones;
using Runtime.Meta.Items;
using Runtime.Meta.TimeAcceleration;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Field_.MiningServices;
using Tests.Runtime.Meta.ResourceGivers;
using Tests.Support;

namespace Tests.Runtime.Field_;

[Collection(ProcessWideState.Name)]
public sealed class EntityDropServiceTests : IDisposable
{
    private readonly MiningWorld _w = new();
    private readonly EntityDropService _drops;
    private readonly RecordingEmitters _emitters;
    private readonly CountingPiggyBank _piggyBank = new();
    private readonly List<Worker> _duplicated = new();

    public EntityDropServiceTests()
    {
        var world = _w.Scene.World;
        // The cards table starts empty, so no duplicate rune is in play until a test adds one
        // through DuplicateCard.
        world.Config.Cards = new CardsConfig();
        var cards = new global::Runtime.Data.Info.CardInfo.CardInfoProvider(world.Config, LoadedWorld.Current, world.User, world.Global);
        var giver = Givers.Over(world);
        var chests = new ChestService(world.Config, cards, world.User, world.Global, null, global::Tests.Runtime.UI.BareUi.Popups(UIProvider.Create()), giver,
            new NoRolls(), new NoAdsService(world.Global, world.User), new MagicLevelInfoProvider(world.Global, world.GlobalConfig), world.Global, null,
            new TimeAccelerationService(), LoadedWorld.Current);
        // The emitters are kept in a field while being passed in, because the tests later read
        // what was sent. They get the same field as the service, so they can note whether a
        // resource was still on it at the moment of sending.
        _drops = new EntityDropService(_w.Field, _w.Drag.Drag, new EntityTransitionRequested(), _w.Drag.Pathfinding, _w.States, world.Config, world.Global,
            world.Global, chests, _w.Drag.Neighbours, _w.Tables, _w.Tables, _emitters = new RecordingEmitters(_w.Field), _w.Mining, giver, world.User, cards,
            new ConesRewardLineInfoProvider(new ConesStateInfo()), _piggyBank, new MobService(world.Config, world.User, _w.Field),
            new ItemInfoProvider(world.GlobalConfig, world.Global), new SpawnPositionProvider(_w.Field));
        _drops.Initialize();
        // Collects the workers named in the delayed rune announcements; the copy itself appears on
        // the field earlier.
        _w.States.WorkerDuplicatedByRuneStream.Subscribe(_duplicated.Add);
    }

    public void Dispose()
    {
        _drops.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// Takes a fresh snapshot at each read. The field keeps workers in the order they were added,
    /// so after a merge the target comes first and a rune copy second.
    /// </summary>
    private List<Worker> Workers => _w.Field.GetAll<Worker>().ToList();

    /// <summary>
    /// Both halves are needed: the config describes the card and its chance, and the card container
    /// makes the user own it at level 1.
    /// </summary>
    private void DuplicateCard(float chance)
    {
        _w.Scene.World.Config.Cards["rune"] = new CardConfig { Id = "rune", Type = CardType.WorkerDuplicate, Rarity = RarityType.Epic, Parameters = [chance] };
        _w.Scene.World.User.CardContainer["rune"] = new CardResource { Level = 1, Value = 1 };
    }

    /// <summary>
    /// A draw below the chance makes a copy: 0.2 is under 0.5 and duplicates, 0.7 is not. In the
    /// first case the chance is 0, so no card is added at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, false)]
    [InlineData(0.5f, 0.2, true)]
    [InlineData(0.5f, 0.7, false)]
    public void Two_level_three_workers_make_one_of_level_four_where_the_target_stood(float chance, double draw, bool duplicate)
    {
        if (chance > 0) DuplicateCard(chance);
        using var random = new ScriptedRandom(7);
        var target = _w.Put<Worker>(5, 8, level: 3);
        var dropped = _w.Put<Worker>(5, 14, level: 3);
        // The draw is queued after the workers are placed, right before the drop that is meant to
        // use it.
        random.Enqueue(draw);

        _drops.OnEntityDrop(dropped, new Int2(5, 8));

        Assert.False(_w.Field.HasEntity(dropped));
        Assert.True(dropped.IsDeletedAfterMerge);
        Assert.Equal((4, new Int2(5, 8)), (target.Level, target.GridPosition));
        var workers = Workers;
        Assert.Equal(duplicate ? 2 : 1, workers.Count);
        // The copy has the merged level 4, not the level 3 of the two workers it came from, and
        // stands on the free cell above the target.
        if (duplicate) Assert.Equal((4, new Int2(5, 9)), (workers[1].Level, workers[1].GridPosition));
        // Half a second is longer than the announcement delay, so a missing announcement here
        // means that none will come for this drop.
        _w.Scene.ActiveRunner.Seconds(0.5);
        Assert.Equal(duplicate ? 1 : 0, _duplicated.Count);
    }

    [Fact]
    public void The_rune_copy_takes_the_first_free_cell_around_orthogonal_first_and_is_announced_300_ms_later()
    {
        DuplicateCard(1f);
        var target = _w.Put<Worker>(5, 8, level: 2);
        // Blocks (5, 9), the cell the copy takes when it is free, so the search has to move on to
        // (4, 8).
        _w.Put<Rock>(5, 9);
        var dropped = _w.Put<Worker>(5, 14, level: 2);

        _drops.OnEntityDrop(dropped, new Int2(5, 8));

        var copy = Assert.Single(Workers, w => !ReferenceEquals(w, target));
        Assert.Equal(new Int2(4, 8), copy.GridPosition);
        Assert.Empty(_duplicated);
        // After 0.25 s nothing has been announced; with another 0.1 s the total of 0.35 s passes
        // the delay. The announced worker is the merge target, not the copy.
        _w.Scene.ActiveRunner.Seconds(0.25);
        Assert.Empty(_duplicated);
        _w.Scene.ActiveRunner.Seconds(0.1);
        Assert.Same(target, Assert.Single(_duplicated));
    }

    /// <summary>
    /// In both cases the dropped worker ends on (5, 8), and the distance decides where the other
    /// one goes. From (6, 9) it takes the vacated cell, while from (5, 14) it moves to the
    /// neighbouring cell (5, 9).
    /// </summary>
    [Theory]
    [InlineData(6, 9, 6, 9, 5, 8)] // diagonal neighbour: the two trade cells
    [InlineData(5, 14, 5, 9, 5, 8)] // from afar: the target steps up, the dropped one takes its cell
    public void A_worker_on_one_of_another_level_swaps_from_nearby_and_pushes_it_aside_from_afar(int fromX, int fromY, int otherX, int otherY, int droppedX,
        int droppedY)
    {
        var other = _w.Put<Worker>(5, 8, level: 2);
        var dropped = _w.Put<Worker>(fromX, fromY, level: 3);

        _drops.OnEntityDrop(dropped, new Int2(5, 8));

        Assert.Equal((new Int2(otherX, otherY), new Int2(droppedX, droppedY)), (other.GridPosition, dropped.GridPosition));
        // Unequal levels must not merge, so both workers keep theirs.
        Assert.Equal((2, 3), (other.Level, dropped.Level));
    }

    [Theory]
    [InlineData(false, false, 1)] // a coin found on the field
    [InlineData(false, true, 0)] // a coin out of a barrel
    [InlineData(true, false, 0)] // a cone never feeds the piggy bank
    public void A_worker_on_a_resource_collects_it_and_stands_on_its_cell(bool cone, bool fromBarrel, int piggyBankGems)
    {
        // The resource is built by hand because its value and barrel flag must be set before it
        // goes on the field.
        Resource resource = cone ? new Cone() : new Coin();
        resource.GridPosition = new Int2(5, 8);
        resource.Cells = [new Int2(5, 8)];
        resource.Value = 40;
        resource.IsBarrelSource = fromBarrel;
        _w.Field.AddToField(resource);
        var worker = _w.Put<Worker>(5, 12, level: 1);

        _drops.OnEntityDrop(worker, new Int2(5, 8));

        Assert.False(_w.Field.HasEntity(resource));
        Assert.Equal(new Int2(5, 8), worker.GridPosition);
        var user = _w.Scene.World.User;
        // A cone is credited to the cone resource and a coin to the soft resource, each by the
        // full value of 40.
        Assert.Equal(40, cone ? (int)user.ConeResource.ReadOnly.Value : (int)user.SoftResource.Value);
        Assert.Equal(piggyBankGems, _piggyBank.Added);
        // The recorded true means that the flight was sent while the resource still lay on the
        // field, although it is gone by now. Removing it before sending would turn this into
        // false.
        Assert.Equal([(resource, true)], _emitters.Resources);
    }

    [Fact]
    public void Two_time_potions_merge_into_one_of_their_summed_value()
    {
        var target = new TimePotion { GridPosition = new Int2(5, 8), Cells = [new Int2(5, 8)], Value = 60 };
        var dropped = new TimePotion { GridPosition = new Int2(5, 10), Cells = [new Int2(5, 10)], Value = 30 };
        _w.Field.AddToField(target);
        _w.Field.AddToField(dropped);

        _drops.OnEntityDrop(dropped, new Int2(5, 8));

        Assert.Equal(90, target.Value);
        Assert.False(_w.Field.HasEntity(dropped));
    }

    /// <summary>
    /// Both conditions must hold: an idle shaft refuses the mob, and so does an activated smithy. A
    /// refused mob stays on the field.
    /// </summary>
    [Theory]
    [InlineData(true, ShaftType.First, true)]
    [InlineData(false, ShaftType.First, false)]
    [InlineData(true, ShaftType.Smithy, false)]
    public void A_mob_is_taken_only_by_an_activated_shaft_other_than_the_smithy(bool activated, ShaftType type, bool consumed)
    {
        var shaft = new Shaft { GridPosition = new Int2(5, 8), Cells = [new Int2(5, 8)], IsActivated = activated, Type = type };
        _w.Field.AddToField(shaft);
        var mob = new Mob { GridPosition = new Int2(5, 12), Cells = [new Int2(5, 12)] };
        _w.Field.AddToField(mob);

        _drops.OnEntityDrop(mob, new Int2(5, 8));

        Assert.Equal(!consumed, _w.Field.HasEntity(mob));
    }

    [Fact]
    public void While_the_tutorial_limits_drops_another_cell_sends_the_entity_back()
    {
        _drops.TutorialDropPosition = new Int2(6, 6);
        // Equal levels would normally merge here, so the unchanged target level shows that the
        // limit to (6, 6) is checked before the merge.
        var target = _w.Put<Worker>(5, 8, level: 3);
        var dropped = _w.Put<Worker>(5, 14, level: 3);

        _drops.OnEntityDrop(dropped, new Int2(5, 8));

        Assert.Equal((3, new Int2(5, 14)), (target.Level, dropped.GridPosition));
    }

    [Fact]
    public void A_tutorial_drop_limit_sends_a_drop_one_cell_off_back_takes_one_on_its_cell_and_is_cleared_after_the_step()
    {
        var limit = new LimitDropActivity(new LimitDropActivityData { GridPosition = new Int2(5, 8) }, _drops, _w.Drag.Drag);
        // Initialize sets the limit on the drop service and on the drag service, so the highlight
        // and the accepted cell agree. Dispose has to clear both, or the limit would outlive its
        // step.
        limit.Initialize();
        Assert.Equal(new Int2(5, 8), _w.Drag.Drag.TutorialDropPosition);
        var target = _w.Put<Worker>(5, 8, level: 2);
        var dropped = _w.Put<Worker>(5, 14, level: 2);

        // A free cell right next to the allowed one is still refused; the match has to be exact.
        // The same worker can then be dropped again on (5, 8), where 2 and 2 merge into 3.
        _drops.OnEntityDrop(dropped, new Int2(5, 9));
        Assert.Equal((2, new Int2(5, 14)), (target.Level, dropped.GridPosition));
        _drops.OnEntityDrop(dropped, new Int2(5, 8));
        Assert.Equal(3, target.Level);
        Assert.False(_w.Field.HasEntity(dropped));

        limit.Dispose();
        Assert.Null(_drops.TutorialDropPosition);
        Assert.Null(_w.Drag.Drag.TutorialDropPosition);
    }

    [Fact]
    public void Gate_priority_holds_only_while_its_step_runs()
    {
        var priority = new PrioritizeGateMiningActivity(new PrioritizeGateMiningActivityData(), _drops);
        priority.Initialize();
        Assert.True(_drops.PrioritizeGateMining);
        priority.Dispose();
        Assert.False(_drops.PrioritizeGateMining);
    }

    /// <summary>
    /// Gives empty rewards for any chest, so the chest service can be built without chest content.
    /// </summary>
    private sealed class NoRolls : Tests.Support.ChestContentStandIn
    {
        public override ChestRewards GetRewards(string chestId) => new();
    }
}
