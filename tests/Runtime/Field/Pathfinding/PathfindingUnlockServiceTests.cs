/*
 * Checks that a gate is published once when workers gain a way to it. Load fills a LevelScene from
 * a template, connects the pathfinding and unlock services to its field, and collects what
 * Unlocked emits. Break then removes rocks, which makes the pathfinding service rebuild and lets
 * the unlock service look again.
 */
using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Field_;
using Runtime.Field_.Pathfinding;
using Tests.Runtime.Level;
using Tests.Support;

namespace Tests.Runtime.Field_.Pathfinding;

[Collection(ProcessWideState.Name)]
public sealed class PathfindingUnlockServiceTests : IDisposable
{
    private readonly LevelScene _scene = new();
    private readonly List<Entity> _unlocked = new();
    private PathfindingInfoService? _pathfinding;
    private PathfindingUnlockService? _unlock;

    public void Dispose()
    {
        // The unlock service goes first because it was built on the pathfinding service. Both may
        // be null if a test fails before Load creates them.
        _unlock?.Dispose();
        _pathfinding?.Dispose();
        _scene.Dispose();
    }

    // A wall of rocks at row 8 between the workers below and a gate at (5, 12); one wall cell may hold a crystal.
    private static Entity[] Level(bool withWorker, bool crystalInWall = false)
    {
        var entities = new List<Entity>();
        if (withWorker) entities.Add(LevelScene.At<Worker>(5, 3));
        for (var x = 2; x <= 8; x++)
            entities.Add(crystalInWall && x == 2 ? LevelScene.At<CrystalInRock>(x, 8) : LevelScene.At<Rock>(x, 8));
        entities.Add(LevelScene.At<Gate>(5, 12));
        entities.Add(LevelScene.At<Rock>(5, 11));
        return entities.ToArray();
    }

    private void Load(params Entity[] entities)
    {
        _scene.GiveMainTemplates([LevelScene.Template(entities)]);
        var manager = _scene.Manager;
        _pathfinding = new PathfindingInfoService(_scene.Field, new NeighbourInfoService(_scene.Field));
        _pathfinding.Initialize();
        _unlock = new PathfindingUnlockService(_pathfinding, _scene.Field, manager);
        _unlock.Initialize();
        // Subscribed before the level is loaded, so a gate published during loading would be
        // caught as well.
        _unlock.Unlocked.Subscribe(_unlocked.Add);
        _scene.Complete(manager.Initialize());
        // The graph is built from the field's contents, so the manager has to finish filling it
        // first.
        _pathfinding.OnLevelLoaded();
    }

    private void Break(int x, int y) =>
        _scene.Field.RemoveFromField(_scene.Field.GetAll(new Int2(x, y)).First(static e => e is Rock), 0);

    [Fact]
    public void Breaking_the_last_rock_to_a_gate_publishes_it_once()
    {
        Load(Level(withWorker: true));
        Assert.Empty(_unlocked);

        // This opens the wall, but the rock at (5, 11) still stands directly under the gate.
        Break(5, 8);
        Assert.Empty(_unlocked);
        Break(5, 11);
        var gate = Assert.Single(_unlocked);
        Assert.IsType<Gate>(gate);

        // A second opening in the wall rebuilds the graph again, yet the gate already published is
        // not repeated.
        Break(6, 8);
        Assert.Single(_unlocked);
    }

    [Fact]
    public void A_level_without_workers_publishes_nothing()
    {
        Load(Level(withWorker: false));

        Break(5, 11);
        Break(5, 8);

        Assert.Empty(_unlocked);
    }

    [Fact]
    public void A_crystal_in_rock_does_not_block_the_way_to_a_gate()
    {
        Load(Level(withWorker: true, crystalInWall: true));

        // The crystal at (2, 8) leaves the wall passable from the start, so this rock is the last
        // obstacle.
        Break(5, 11);

        Assert.IsType<Gate>(Assert.Single(_unlocked));
    }
}
