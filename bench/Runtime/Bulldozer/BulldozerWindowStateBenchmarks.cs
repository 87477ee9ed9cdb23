using BenchmarkDotNet.Attributes;
using Engine.Testing;
using Runtime.Meta.Bulldozer;

namespace Bench.Runtime.Bulldozer;

/// <summary>
/// The run window's state as the bulldozer service writes it every frame of a 60 s run at 60 Hz: the timer
/// ticking down through its last-seconds countdown, a point gained every half second. Reported per frame
/// (3,600 per operation): the writes alone, and whole headless frames with the write beside empty frames.
/// </summary>
[MemoryDiagnoser]
public class BulldozerWindowStateBenchmarks
{
    private const int Frames = 60 * 60;

    private HeadlessRunner _runner = null!;
    private BulldozerWindow _window = null!;
    private readonly BulldozerGameData _state = new();

    [GlobalSetup]
    public void Setup()
    {
        _runner = new HeadlessRunner();
        _runner.Loop.MakeCurrent();
        _runner.Loop.Scenes.Register("0.Bench", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        _window = BulldozerWindow.Create();
        _runner.Frames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _runner.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void StateWrites()
    {
        for (var frame = 0; frame < Frames; frame++) Write(frame);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void EmptyFrames() => _runner.Frames(Frames);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FramesWithStateWrites()
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            _runner.Frames(1);
            Write(frame);
        }
    }

    private void Write(int frame)
    {
        _state.Timer = TimeSpan.FromSeconds(60.0 - frame / 60.0);
        _state.Points = frame / 30;
        _window.State = _state;
    }
}
