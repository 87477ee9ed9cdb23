/*
 * Measures what it costs to take one rock off a loaded level and put it back while the pathfinding
 * services follow the field. Setup writes the entities into the user's level record, starts the
 * graph and unlock services over the same field the level manager fills, and then loads the level.
 * The benchmark reuses a single rock, so the field ends each call with the entities it began with.
 * Cleanup disposes the unlock service before the graph service it was built on, and the world
 * last.
 */
using Bench.Runtime.Level;
using BenchmarkDotNet.Attributes;
using Engine.Device;
using External.ANR;
using Runtime.AbTests;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Analytics.Events;
using Runtime.Bootstrap.Loaders;
using Runtime.UI.LoadingWindow;
using Runtime.Bootstrap.Reload;
using Runtime.BuildApproveService;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Data.User;
using Runtime.Data.User.InstallTime;
using Runtime.Data.User.Persistence;
using Runtime.Entities;
using Runtime.Entities.InRock;
using Runtime.Events;
using Runtime.Field_;
using Runtime.Field_.Pathfinding;
using Runtime.Level;
using Runtime.Meta.Surprise;
using Runtime.Tutorial;
using Runtime.UI;

namespace Bench.Runtime.Field_;

/// <summary>
/// The reachability graph rebuilt after a broken rock, with the pass that looks for newly reachable gates
/// and portals: an 11 × 256 level holding about 1,500 blockers, one worker, five gates and a portal.
/// </summary>
[MemoryDiagnoser]
public class ReachabilityBenchmarks
{
    private readonly Field _field = new();
    private BenchLevelWorld _world = null!;
    private LevelManager _manager = null!;
    private UserDataContainer _user = null!;
    private PathfindingInfoService _pathfinding = null!;
    private PathfindingUnlockService _unlock = null!;
    private Rock _rock = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchLevelWorld("mm-bench-reach", _field);
        _user = _world.User;
        _manager = _world.Manager;

        var entities = new List<Entity> { At(new Worker(), 5, 2), At(new Portal(), 5, 250) };
        for (var gate = 1; gate <= 5; gate++) entities.Add(At(new Gate(), 5, gate * 40));
        // Seven entities are in the list already, so the cap of 1500 leaves 1493 rocks. They fill
        // columns 2 to 8 from row 3 and run out at row 216, with the cells of the five gates
        // skipped in column 5.
        for (var y = 3; y < 254 && entities.Count < 1500; y++)
        for (var x = 2; x < 9 && entities.Count < 1500; x++)
            if (x != 5 || y % 40 != 0 && y != 250) entities.Add(At(new Rock { FillRatio = 0.5 }, x, y));
        // The record must be in place before LoadLevel, which fills the field from it.
        _user.Level.ReadWrite = new LevelData { FieldSize = new Int2(11, 256) }.WriteEntities(entities);
        _pathfinding = new PathfindingInfoService(_field, new NeighbourInfoService(_field));
        _pathfinding.Initialize();
        _unlock = new PathfindingUnlockService(_pathfinding, _field, _manager);
        _unlock.Initialize();
        _manager.LoadLevel();
        _pathfinding.OnLevelLoaded();
        _rock = _field.GetAll<Rock>().First();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _unlock.Dispose();
        _pathfinding.Dispose();
        _world.Dispose();
    }

    /// <summary>The rock leaves (one rebuild with the unlock pass) and is put back (no rebuild).</summary>
    [Benchmark]
    public void RebuildGraph()
    {
        _field.RemoveFromField(_rock, 0);
        // The same rock goes back, so the next call has something to remove again.
        _field.AddToField(_rock);
    }

    private static Entity At(Entity entity, int x, int y)
    {
        entity.GridPosition = new Int2(x, y);
        entity.Cells = [new Int2(x, y)];
        return entity;
    }
}
