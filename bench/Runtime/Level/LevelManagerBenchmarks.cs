/*
 * Measures a full load and unload of a saved level through the level manager. Setup builds the
 * entities and stores them in the user's level record, and the manager reads them from there on
 * each call. The field is created for the world here and is reached through the manager.
 */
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
using Runtime.Level;
using Runtime.Meta.Surprise;
using Runtime.Tutorial;
using Runtime.UI;

namespace Bench.Runtime.Level;

/// <summary>
/// The level manager putting a saved level of 2,000 entities on the field (reading the record's lists,
/// checking each entity's fill) and taking it off again, as a scene start and a level start do.
/// </summary>
[MemoryDiagnoser]
public class LevelManagerBenchmarks
{
    private const int EntityCount = 2000;

    private BenchLevelWorld _world = null!;
    private LevelManager _manager = null!;
    private UserDataContainer _user = null!;
    private LevelData _record = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchLevelWorld("mm-bench-level", new Field());
        _user = _world.User;
        _manager = _world.Manager;

        var entities = new Entity[EntityCount];
        for (var i = 0; i < EntityCount; i++)
        {
            // Seven columns by 250 rows hold 1,750 distinct cells, so the last 250 entities repeat
            // cells from the start: entity 1757 shares (2, 3) with entity 7.
            var cell = new Int2(2 + i % 7, 2 + i / 7 % 250);
            // The remainder cycles through four kinds, 500 entities of each.
            Entity entity = (i % 4) switch
            {
                0 => new Rock { FillRatio = 0.5 },
                1 => new Worker(),
                2 => new Coin(),
                _ => new GemInRock(),
            };
            entity.GridPosition = cell;
            entity.Cells = [cell];
            entities[i] = entity;
        }
        _record = new LevelData().WriteEntities(entities);
        _user.Level.ReadWrite = _record;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void LoadAndUnloadLevel()
    {
        _manager.LoadLevel();
        // Unloading belongs to the measured call because the next load needs the field cleared;
        // the result is the cost of the pair.
        _manager.UnloadLevel();
    }
}
