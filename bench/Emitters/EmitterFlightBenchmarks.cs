/*
 * Times one step of a headless game loop while icon emitters fly towards a shared target. Setup
 * builds the scene, the target and the emitters once, each with its own origin. Launch runs before
 * each iteration, starts the emitters that aren't under way and steps the loop until they are in
 * flight. The benchmark then steps that same loop.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Engine.World;
using External.Emitters;
using External.Emitters.Implementors;
using External.Emitters.Providers;

namespace Bench.Emitters;

/// <summary>
/// One headless frame with 500 icon emitters in flight at once: the ms and bytes per frame of the flights
/// themselves (launches happen in the iteration set-up).
/// </summary>
[MemoryDiagnoser]
public class EmitterFlightBenchmarks
{
    private const int Count = 500;
    private readonly List<IconEmitter> _emitters = new();
    private readonly EmitterParameters _parameters = new() { Speed = 50, NeedsExplosion = true, ExplosionRadius = 30, ExplodeDuration = 0.2f };
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend(540, 960));
        _loop.Scenes.Register("0.Bench", 0, _ => { });
        _loop.Scenes.LoadSceneImmediate(0);
        _loop.MakeCurrent();
        var target = Transform.Of(new GameObject("target"));
        target.Position = new Vector3(500, 900, 0);
        for (var i = 0; i < Count; i++)
        {
            var obj = new GameObject($"emitter{i}");
            var emitter = obj.AddComponent(new IconEmitter());
            var origin = Transform.Of(new GameObject($"origin{i}"));
            // Lays the origins out in 50 columns and 10 rows, 10 units apart: emitter 123 starts
            // at (230, 20).
            origin.Position = new Vector3(i % 50 * 10, i / 50 * 10, 0);
            emitter.SetOrigin(new SimpleOrigin(origin)).SetTarget(new SimpleTarget(target));
            _emitters.Add(emitter);
        }
    }

    [IterationSetup]
    public void Launch()
    {
        _loop.MakeCurrent();
        foreach (var emitter in _emitters)
        {
            // An emitter still moving from an earlier iteration is left alone, so just the
            // finished or motionless ones are reset and launched again.
            if (!emitter.IsFinished && emitter.Speed > 0) continue;
            emitter.Reset();
            emitter.ApplyParameters(_parameters).Run(null, null);
        }
        // Past the scatter and the empty pause, into the flight.
        for (var i = 0; i < 20; i++) _loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark]
    public void FrameWithFlights() => _loop.Step();
}
