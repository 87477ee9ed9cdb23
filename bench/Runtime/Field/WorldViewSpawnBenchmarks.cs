/*
 * Measures adding entities to a field while a view spawner and a presentation react to them. Setup
 * builds the runner, field, spawner and presentation once, and they live through the whole run.
 * Each iteration gets new entities, adds them in the measured part, then removes them and runs a
 * frame, so the next iteration starts without the earlier ones. Disposal goes from the
 * presentation to the spawner it uses, then to the runner.
 */
using BenchmarkDotNet.Attributes;
using Engine.Device;
using Engine.Testing;
using Newtonsoft.Json;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;

namespace Bench.Runtime.Field_;

/// <summary>
/// A level's worth of entities added to the field with the world-view spawner and presentation listening:
/// 500 rocks and workers on an 11 × 50 grid with the shipped main-world templates. Reported per entity.
/// </summary>
[MemoryDiagnoser]
public class WorldViewSpawnBenchmarks
{
    private const int Count = 500;

    private HeadlessRunner _runner = null!;
    private Field _field = null!;
    private EntityWorldViewSpawner _spawner = null!;
    private EntityWorldPresentation _presentation = null!;
    private Entity[] _entities = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("0.Bench", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _runner.Loop.MakeCurrent();
        // The templates are read from the content folder, so setup fails if that file is missing.
        var provider = JsonConvert.DeserializeObject<EntityWorldViewProvider>(
            File.ReadAllText(AppPaths.Content("packs/EntityWorldViewProvider/EntityWorldViewProvider_Main.json")))!;
        _field = new Field { GridSize = new Int2(11, 50) };
        _spawner = new EntityWorldViewSpawner(provider, _field, WorldEntityContainer.Create(), new EnvironmentOptimizations(), null, null);
        _presentation = new EntityWorldPresentation(_spawner, new EntityStateChanged(), null);
        _presentation.Initialize();
        _spawner.Initialize();
        _entities = new Entity[Count];
    }

    [IterationSetup]
    public void MakeEntities()
    {
        for (var i = 0; i < Count; i++)
        {
            // Ten columns by 50 rows give each entity a cell of its own; column 10 of the grid
            // stays empty.
            var cell = new Int2(i % 10, i / 10);
            // Column 0 holds the 50 workers and the other columns the 450 rocks. As i is a
            // multiple of 10 for workers, their levels are 1, 11 and 21.
            _entities[i] = i % 10 == 0
                ? new Worker { Level = 1 + i % 30, GridPosition = cell, Cells = [cell] }
                : new Rock { GridPosition = cell, Cells = [cell] };
        }
    }

    [IterationCleanup]
    public void Clear()
    {
        foreach (var entity in _entities) _field.RemoveFromField(entity, 0);
        _runner.Frames(1);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void AddToField()
    {
        foreach (var entity in _entities) _field.AddToField(entity);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _presentation.Dispose();
        _spawner.Dispose();
        _runner.Dispose();
    }
}
