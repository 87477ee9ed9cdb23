/*
 * Checks the spawner that may leave a chest beside a block the player has mined out. Tests place
 * entities on a small field, set the chance formula and break a block by removing it from the
 * field and then removing its view. The spawner decides during those steps, so the results can be
 * read straight after: a chest on the field and an entry in the history, true for a chest and
 * false for a miss. The last test also runs an engine loop to look at the view of the jumping
 * chest.
 */
using System.Numerics;
using Engine.Core;
using R3;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.Pathfinding;
using Runtime.Field_.View;
using Runtime.Field_.View.WorldView;
using Engine.World;
using Runtime.Formulas;
using Runtime.Meta.Items;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Entities;

[Collection(ProcessWideState.Name)]
public sealed class AdditionalChestSpawnerTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly Field _field = new() { GridSize = new Int2(11, 20) };
    private readonly EntityWorldViewSpawner _views = new();
    private readonly PathfindingInfoService _pathfinding;
    private readonly AdditionalChestSpawner _spawner;
    private readonly LogCapture _log = new();

    public AdditionalChestSpawnerTests()
    {
        _pathfinding = new PathfindingInfoService(_field, new NeighbourInfoService(_field));
        _pathfinding.Initialize();
        // The item needs a configured level, as owning it at level 1 is what switches the feature
        // on in these tests.
        _world.GlobalConfig.ItemsConfig.Items[ItemType.AddChestInRockChance] = new ItemConfig
        {
            Item = ItemType.AddChestInRockChance,
            Levels = [new ItemLevelConfig { Bonus = 0.1f }],
        };
        _world.Config.Parameters.AddChestInRockChanceChestToSpawn = "wooden";
        _spawner = new AdditionalChestSpawner(_pathfinding, _world.User, _world.Config, _field, new FixedRolls(), new ItemFormulaInfo(new FormulaEngine()),
            new ItemInfoProvider(_world.GlobalConfig, _world.Global), _views);
        _spawner.Initialize();
    }

    public void Dispose()
    {
        _spawner.Dispose();
        _log.Dispose();
        _world.Dispose();
    }

    private HistoryData<bool> History => _world.User.GenericHistoryData.ReadWrite.AdditionalChestHistory;

    /// <summary>
    /// Ownership is just the level: 1 is owned, 0 is not owned.
    /// </summary>
    private void Own(bool owned = true) => _world.Global.ItemsContainer.GetItemSafe(ItemType.AddChestInRockChance).Level = owned ? 1 : 0;

    /// <summary>
    /// The entity fills a single cell, and its world position is the centre of that cell, so cell
    /// 5,5 lies at 5.5 and 5.5.
    /// </summary>
    private T Put<T>(int x, int y) where T : Entity, new()
    {
        var entity = new T { GridPosition = new Int2(x, y), Cells = [new Int2(x, y)], WorldPosition = new(x + 0.5f, 0, y + 0.5f) };
        _field.AddToField(entity);
        return entity;
    }

    /// <summary>A fully mined block leaves the field and its view goes.</summary>
    private void Break(FilledEntity block, double fill = 1.0)
    {
        block.FillRatio = fill;
        _views.Register(block, new GameObject("View").AddComponent(new View()));
        // The field removal comes before the view removal, in the order described above, and the
        // view must be registered until then. Changing the order would test a different sequence
        // from the one the spawner is given here.
        _field.RemoveFromField(block, 0);
        _views.Remove(block);
    }

    [Fact]
    public void A_chance_of_one_or_more_always_leaves_a_chest_next_to_the_block()
    {
        Own();
        // The sum stays at one or more as long as the item value is not negative, so the result
        // does not hang on a random roll.
        _world.Config.Parameters.AddChestInRockChanceFormula = "1 + itemValue";
        var rock = Put<Rock>(5, 5);

        Break(rock);

        var chest = Assert.Single(_field.GetAll<Chest>());
        Assert.Equal(("wooden", ChestSource.AddChestInRockChance), (chest.Id, chest.Source));
        // The two distances add up to 1, so the chest is on one of the four cells sharing a side
        // with the block, not on a diagonal.
        Assert.Equal(1, Math.Abs(chest.GridPosition.X - 5) + Math.Abs(chest.GridPosition.Y - 5));
        Assert.NotNull(chest.Rewards);
        Assert.Equal([true], History.Values);
    }

    [Fact]
    public void A_portal_or_a_block_not_fully_mined_never_decides_and_an_item_not_owned_records_nothing()
    {
        Own();
        _world.Config.Parameters.AddChestInRockChanceFormula = "1";
        // Three separate reasons for no decision: the wrong kind of block, a block filled to 0.5
        // instead of 1, and an item that is not owned. The formula gives 1, so a decision reached
        // by mistake would leave a chest.
        Break(Put<Portal>(5, 5));
        Break(Put<Rock>(7, 7), fill: 0.5);
        Own(false);
        Break(Put<Rock>(3, 8));

        Assert.Empty(_field.GetAll<Chest>());
        Assert.Equal(0, History.Length);
    }

    [Fact]
    public void A_block_whose_reachable_cells_hold_only_workers_barrels_and_chests_records_a_miss()
    {
        Own();
        _world.Config.Parameters.AddChestInRockChanceFormula = "1";
        // A corner pocket of the playable area, closed by rocks beyond the ring.
        var rock = Put<Rock>(2, 2);
        // These three take up the free cells around the rock at 2,2, and the rocks added next shut
        // off the way to cells further out.
        Put<Worker>(3, 2);
        Put<Barrel>(2, 3);
        Put<Chest>(3, 3);
        foreach (var (x, y) in new[] { (4, 2), (4, 3), (4, 4), (2, 4), (3, 4) }) Put<Rock>(x, y);

        Break(rock);

        Assert.DoesNotContain(_field.GetAll<Chest>(), c => c.Source == ChestSource.AddChestInRockChance);
        // The chance was 1, yet with no free cell the decision is stored as false, so later
        // formulas count it as not given.
        Assert.Equal([false], History.Values);
    }

    [Fact]
    public void The_history_keeps_the_last_hundred_decisions_and_each_sees_the_ones_before()
    {
        Own();
        // Fills the history to its limit with given chests, so the next decision has to push out
        // the oldest entry.
        for (var i = 0; i < AdditionalChestSpawner.HistoryCount; i++) History.Add(true, AdditionalChestSpawner.HistoryCount);
        // No chest once 100 of 100 were given.
        _world.Config.Parameters.AddChestInRockChanceFormula = "(historyLength - givenCount) * 10 - 5";

        // With 100 of 100 given the formula is (100 - 100) * 10 - 5 = -5, so this is a miss.
        Break(Put<Rock>(5, 5));

        Assert.Equal(AdditionalChestSpawner.HistoryCount, History.Length);
        Assert.False(History.Values[^1]);
        Assert.Empty(_field.GetAll<Chest>());
        // The miss pushed out one given chest, leaving 99 of 100: (100 - 99) * 10 - 5 = 5, which
        // is above 1 and gives a chest.
        Break(Put<Rock>(8, 8));
        Assert.Single(_field.GetAll<Chest>());
    }

    [Fact]
    public void The_chest_jumps_out_of_the_broken_block_at_half_size_and_cannot_be_tapped_before_it_lands()
    {
        // The jump is a tween of a running loop.
        using var run = new global::Engine.Testing.HeadlessRunner();
        run.Loop.Scenes.Register("0.Test", 0, _ => { });
        // An empty scene is enough, but it has to be loaded and the loop made current before views
        // are created and the tween starts.
        run.Loop.Scenes.LoadSceneImmediate(0);
        run.Loop.MakeCurrent();
        Own();
        _world.Config.Parameters.AddChestInRockChanceFormula = "1";
        var template = new WorldViewTemplate { Name = "chest", Parts = [new WorldViewPart { Name = "Root", Size = [0.5f, 0.5f, 0.5f] }], Collider = [0, 0.5f, 0, 1, 1, 1] };
        ChestEntityWorldView? chestView = null;
        // Registers a view as soon as the chest is added to the field, so there is one to animate
        // when the jump begins. Other entities, such as the rock, are ignored.
        using var views = _field.EntityAddStream.Subscribe(added =>
        {
            if (added is not Chest chest) return;
            chestView = template.Instantiate<ChestEntityWorldView>();
            chestView.Transform.Position = Coords.GridToWorld(chest.GridPosition);
            _views.Register(chest, chestView);
        });
        var rock = Put<Rock>(5, 5);
        rock.FillRatio = 1.0;
        var block = new GameObject("Rock").AddComponent(new View());
        // The steps of Break are written out here because the view needs a real position: the jump
        // starts from it.
        Transform.Of(block.GameObject).Position = new Vector3(5.5f, 0, 5.5f);
        _views.Register(rock, block);

        _field.RemoveFromField(rock, 0);
        _views.Remove(rock);

        Assert.NotNull(chestView);
        Assert.True(chestView.IsFlying);
        // No frame has run since the break, so these are the starting values: the place of the
        // broken block and half the full size.
        Assert.Equal((new Vector3(5.5f, 0, 5.5f), new Vector3(0.5f)), (chestView.Root.Position, chestView.Root.LocalScale));
        Assert.False(chestView.Collider!.Enabled);
    }

    private sealed class View : Behaviour;

    /// <summary>
    /// Returns the same 10 coins for every chest id, so a spawned chest has rewards without any
    /// random content.
    /// </summary>
    private sealed class FixedRolls : Tests.Support.ChestContentStandIn
    {
        public override ChestRewards GetRewards(string chestId) => new() { Coins = 10 };
    }
}
