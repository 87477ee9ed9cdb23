/*
 * Measures the frame in which a large burst of icon emitters is taken from a pool too small for
 * it. FillPools makes new pools before each iteration, LaunchBurst takes and starts the emitters,
 * and Land steps the loop until they have come back. Land also checks the pool's counters, so a
 * change in pool behaviour stops the benchmark instead of quietly changing what it measures. The
 * loop, canvas, origin and target are made once and serve all iterations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Engine.UI;
using External.Emitters;
using External.Emitters.Implementors;
using External.Emitters.Providers;
using Runtime.UI.Emitters;

namespace Bench.Runtime.UI;

/// <summary>
/// A burst of 200 icon emitters taken and launched in one frame from a pool filled with 50 that keeps at most
/// 100 idle: 150 are made on the spot; once they land the pool keeps 100 and destroys 100. The benchmark is
/// the launch frame's work (ms and bytes); the landing runs in the iteration clean-up.
/// </summary>
[MemoryDiagnoser]
public class EmitterPoolBurstBenchmarks
{
    private const int Burst = 200;
    private readonly IconEmitter _template = new();
    private readonly EmitterParameters _parameters = new() { Count = Burst, Speed = 4000 };
    private GameLoop _loop = null!;
    private Canvas _canvas = null!;
    private EmittersPoolContainer _pools = null!;
    private EmitterBuilder _builder = null!;
    private SimpleOrigin _origin = null!;
    private SimpleTarget _target = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop(new HeadlessBackend(540, 960));
        _loop.Scenes.Register("0.Bench", 0, _ => { });
        _loop.Scenes.LoadSceneImmediate(0);
        _loop.MakeCurrent();
        // The pool settings name emitters by these templates, so they are registered before any
        // pool is made.
        EmitterTemplates.Register(_loop.Templates);
        _canvas = Canvas.Create("Bench");
        var origin = global::Engine.World.Transform.Of(new GameObject("origin"));
        origin.Position = new Vector3(100, 100, 0);
        var target = global::Engine.World.Transform.Of(new GameObject("target"));
        target.Position = new Vector3(500, 900, 0);
        _origin = new SimpleOrigin(origin);
        _target = new SimpleTarget(target);
    }

    /// <summary>
    /// With an iteration setup BenchmarkDotNet runs a single launch per iteration, so each burst
    /// meets a new pool with 50 emitters ready.
    /// </summary>
    [IterationSetup]
    public void FillPools()
    {
        _loop.MakeCurrent();
        var settings = new EmitterSettings
        {
            Name = "Bench",
            IconEmitter = EmitterTemplates.Icon,
            IconAndTextEmitter = EmitterTemplates.IconAndText,
            IconAndTextFullScreenEmitter = EmitterTemplates.IconAndTextFullScreen,
            GameObjectEmitter = EmitterTemplates.GameObject,
            IconsEmitterSettings = new EmitterParameters { DefaultCapacity = 50, MaxObjectsCount = 100 },
            IconAndTextEmitterSettings = new EmitterParameters { DefaultCapacity = 0, MaxObjectsCount = 1 },
            IconAndTextFullScreenEmitterSettings = new EmitterParameters { DefaultCapacity = 0, MaxObjectsCount = 1 },
            GameObjectEmitterSettings = new EmitterParameters { DefaultCapacity = 0, MaxObjectsCount = 1 },
        };
        _pools = new EmittersPoolContainer(EmitterRoot.Create(_canvas.RectTransform), settings);
        _builder = new EmitterBuilder(_pools);
    }

    [Benchmark]
    public void LaunchBurst()
    {
        // The loop is not stepped during the burst, so no emitter lands and returns in time to be
        // reused. The first 50 requests empty the pool, and the other 150 each make a new emitter.
        for (var i = 0; i < Burst; i++)
            _builder.GetEmitter(_template)!.SetIcon(null).ApplyParameters(_parameters).SetOrigin(_origin).SetTarget(_target).Run(null, _canvas);
    }

    [IterationCleanup]
    public void Land()
    {
        _loop.MakeCurrent();
        var pool = _pools.FindPool(typeof(IconEmitter))!;
        // Each emitter ever made ends up either idle in the pool or destroyed, so the burst has
        // landed when the two add up to Created. The 600 steps keep a stuck emitter from hanging
        // the run.
        for (var i = 0; i < 600 && pool.CountInactive + pool.Destroyed < pool.Created; i++) _loop.Step();
        // 200 emitters come back to a pool that keeps 100, so the other 100 are destroyed. Other
        // numbers mean the burst was not the intended one, or that it did not land in time.
        if (pool.Created != 50 + 150 || pool.CountInactive != 100 || pool.Destroyed != 100)
            throw new InvalidOperationException($"burst: made {pool.Created}, kept {pool.CountInactive}, destroyed {pool.Destroyed}");
        _pools.DestroyAll();
        // One more step lets the loop process the destruction before the next iteration builds its
        // pools.
        _loop.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();
}
