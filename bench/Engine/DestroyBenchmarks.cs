/*
 * Keeps one headless loop alive for the whole run and, in every operation, fills it with objects,
 * steps so they live through a frame, destroys them and steps again.
 */
using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;

namespace Bench.Engine;

/// <summary>Making 10,000 objects with a behaviour each and destroying them all in one frame: must scale linearly.</summary>
[MemoryDiagnoser]
public class DestroyBenchmarks
{
    private GameLoop _loop = null!;

    private sealed class Spinner : Behaviour
    {
        protected override void Update() { }
    }

    [Params(2_500, 10_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup() => _loop = new GameLoop(new HeadlessBackend());

    [GlobalCleanup]
    public void Cleanup() => _loop.Dispose();

    [Benchmark(Description = "Create, then destroy all in one frame")]
    public void CreateAndDestroy()
    {
        // Comes before the constructors because new GameObject is given no loop to belong to.
        _loop.MakeCurrent();
        var objects = new GameObject[Objects];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = new GameObject("o");
            objects[i].AddComponent(new Spinner());
        }
        _loop.Step();
        // The calls run back to back with no step between, so one frame takes the whole batch.
        foreach (var o in objects) GameObject.Destroy(o);
        _loop.Step();
    }
}
