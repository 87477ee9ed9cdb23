/*
 * Times the placing of entity UI views against a world camera without a window. SetUp starts a
 * headless loop with a scene, creates the UI and camera, initialises the presentation and the
 * spawner, and only then fills the field. One frame and the level-loaded call complete the
 * preparation. TearDown releases the presentation and the spawner before the UI object and the
 * runner they depend on.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Device;
using Engine.Testing;
using Newtonsoft.Json;
using Runtime.Camera_;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.UI;

namespace Bench.Runtime.Field_;

/// <summary>
/// 256 entity UI views (rocks and workers) over an 11 × 30 field with the shipped templates: repositioning
/// them all, and the per-frame check that finds nothing to move (must not allocate).
/// </summary>
[MemoryDiagnoser]
public class EntityUiPresentationBenchmarks
{
    private const int Count = 256;

    private HeadlessRunner _runner = null!;
    private UIProvider _ui = null!;
    private EntityUiViewSpawner _spawner = null!;
    private EntityUiPresentation _presentation = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _runner = new HeadlessRunner();
        _runner.Loop.Scenes.Register("0.Bench", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        // The scene is loaded and the loop made current before any UI or camera object is created,
        // so that these objects have a loop to belong to.
        _runner.Loop.MakeCurrent();
        EntityUiTemplates.Register(_runner.Loop.Templates);
        _ui = UIProvider.Create();
        var camera = WorldCamera.Create(new WorldCameraSettings());
        var provider = JsonConvert.DeserializeObject<EntityUIViewProvider>(
            File.ReadAllText(AppPaths.Content("packs/EntityUIViewProvider/EntityUIViewProvider_Main.json")))!;
        var field = new Field { GridSize = new Int2(11, 30) };
        _spawner = new EntityUiViewSpawner(field, _ui, () => provider);
        _presentation = new EntityUiPresentation(_spawner, _ui, () => camera.Camera);
        // Both are initialised before entities are added, so they are already in place when the
        // field starts to fill.
        _presentation.Initialize();
        _spawner.Initialize();
        for (var i = 0; i < Count; i++)
        {
            var cell = new Int2(i % 11, i / 11);
            // Each eighth entity is a worker, which gives 32 workers and 224 rocks. Cells run row
            // by row, so the last index, 255, lands at (2, 23), inside the field.
            field.AddToField(i % 8 == 0
                ? new Worker { Level = 1 + i % 30, GridPosition = cell, Cells = [cell] }
                : new Rock { GridPosition = cell, Cells = [cell] });
        }
        _runner.Frames(1);
        _presentation.OnLevelLoaded();
    }

    /// <summary>
    /// The result is divided by the entity count, so the reported time is the cost per view.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Count)]
    public void UpdateAllPositions() => _presentation.UpdateAllPositions();

    /// <summary>
    /// Nothing moves the camera or the entities between calls, so this measures the check alone.
    /// </summary>
    [Benchmark]
    public void OnLateUpdate() => _presentation.OnLateUpdate();

    [GlobalCleanup]
    public void TearDown()
    {
        _presentation.Dispose();
        _spawner.Dispose();
        GameObject.Destroy(_ui.GameObject);
        _runner.Dispose();
    }
}
