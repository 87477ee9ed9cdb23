using BenchmarkDotNet.Attributes;

namespace Bench.Runtime;

/// <summary>
/// One steady frame of the whole game scene, headless, with the game scene's own ticks on: every per-frame
/// service, view, ticker and timer of the first level. The Allocated column is the bytes a steady frame
/// allocates (expected: 0 B, held by GameSceneFrameAllocationTests).
/// </summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    private BenchGameScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new BenchGameScene();
        _scene.Root.Enabled = true;
        // Past the start's one-off work.
        _scene.Runner.Seconds(20);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void SteadyFrame() => _scene.Runner.Loop.Step();
}
