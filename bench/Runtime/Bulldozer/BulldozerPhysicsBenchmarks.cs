using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Testing;
using Engine.World;
using Engine.World.Dynamics;
using Runtime.Common;
using Runtime.Data.Config.Bulldozer;
using Runtime.Meta.Bulldozer;

namespace Bench.Runtime.Bulldozer;

/// <summary>
/// The bulldozer run's physics: one step with 2,000 items on the track and the magnet pulling (against the
/// 16.7 ms of a 60 Hz frame), a whole driving frame, and the 150 settling steps of a full track.
/// </summary>
[MemoryDiagnoser]
public class BulldozerPhysicsBenchmarks
{
    private const int Heaps = 10;
    private const int ItemsPerHeap = 200;

    private HeadlessRunner _runner = null!;
    private PhysicsWorld _world = null!;
    private BulldozerLevel.Objects _objects = null!;
    private readonly List<(Transform Transform, Vector3 Position, Quaternion Rotation)> _spawned = new();

    [GlobalSetup]
    public void Setup() => Setup(withMagnet: true);

    /// <summary>Lays out ten heaps of 200 items; with the magnet, the bulldozer waits among them pulling.</summary>
    public void Setup(bool withMagnet)
    {
        _runner = new HeadlessRunner();
        var loop = _runner.Loop;
        loop.MakeCurrent();
        loop.Scenes.Register("1.Game", 1, _ => { });
        loop.Scenes.Register(Constants.SceneId.BulldozerName, 2, BulldozerScene.Build);
        BulldozerTemplates.Register(loop.Templates);
        loop.Scenes.LoadSceneImmediate(1);
        loop.Scenes.SetActiveScene(loop.Scenes.LoadSceneImmediate(2, LoadSceneMode.Additive));
        _world = PhysicsWorld.Of(loop);

        var rows = new List<BulldozerEmptyConfig> { new() { Size = 2 } };
        for (var i = 0; i < Heaps; i++)
            rows.Add(new BulldozerHeapConfig { Resources = { [BulldozerCollectorResourceType.Coins] = ItemsPerHeap - 10, [BulldozerCollectorResourceType.Rubies] = 10 } });
        rows.Add(new BulldozerUpgradeConfig { UpgradeCoins = [50, 100] });
        rows.Add(new BulldozerEmptyConfig { Size = 3 });
        _objects = new BulldozerLevel().CreateLevelObjects(rows, new BulldozerGlobalConfig());
        foreach (var spawner in _objects.Spawners) spawner.SpawnResourcesIfRequired(spawner.FragmentIndex);
        foreach (var spawner in _objects.Spawners)
        foreach (var item in spawner.Resources)
        {
            var t = Transform.Of(item.GameObject);
            _spawned.Add((t, t.Position, t.Rotation));
        }
        if (_spawned.Count != Heaps * ItemsPerHeap) throw new InvalidOperationException($"{_spawned.Count} items spawned.");

        if (withMagnet)
        {
            // The bulldozer in the middle of the heaps with its magnet on for the whole run.
            var bulldozer = _objects.BulldozerView!;
            var vehicle = bulldozer.Controller!.GameObject;
            Transform.Of(vehicle).Position = BulldozerConstants.FragmentPosition(6) + new Vector3(0f, 0.32f, -1.2f);
            bulldozer.MagnetBoost!.Boost(1_000_000f);
        }
        BulldozerLevel.Settle(_world);
        _world.AutoSimulation = false;
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    /// <summary>Puts every item back where it was spawned, awake.</summary>
    public void Respawn()
    {
        foreach (var (t, position, rotation) in _spawned)
        {
            t.Position = position;
            t.Rotation = rotation;
            var body = t.GetComponent<Rigidbody>()!;
            body.Velocity = Vector3.Zero;
            body.WakeUp();
        }
    }

    /// <summary>One physics step: 2,000 items, the bulldozer pushing and the magnet pulling its 50.</summary>
    [Benchmark]
    public void PhysicsStepWithMagnet()
    {
        _objects.BulldozerView!.UpdateControls(0.3f, 1f);
        _world.Simulate(0.02f);
    }

    /// <summary>A whole frame of driving: callbacks, fragment tracking, one physics step.</summary>
    [Benchmark]
    public void DrivingFrame()
    {
        _world.AutoSimulation = true;
        _objects.BulldozerView!.UpdateControls(0.3f, 1f);
        _runner.Frames(1);
        _world.AutoSimulation = false;
    }
}

/// <summary>The 150 settling steps before play, over a full track whose 2,000 items start where they were spawned.</summary>
[MemoryDiagnoser]
public class BulldozerSettleBenchmarks
{
    private readonly BulldozerPhysicsBenchmarks _track = new();
    private PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup() => Setup(withMagnet: true);

    /// <summary>Lays out ten heaps of 200 items; with the magnet, the bulldozer waits among them pulling.</summary>
    public void Setup(bool withMagnet)
    {
        _track.Setup(withMagnet: false);
        _world = PhysicsWorld.Of(GameLoop.Current!);
    }

    [GlobalCleanup]
    public void Cleanup() => _track.Cleanup();

    [IterationSetup]
    public void Respawn() => _track.Respawn();

    [Benchmark]
    public void SettleTrack() => BulldozerLevel.Settle(_world);
}
