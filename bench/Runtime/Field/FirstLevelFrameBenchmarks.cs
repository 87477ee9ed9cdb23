using BenchmarkDotNet.Attributes;
using Engine.Backends;
using Engine.Core;
using Runtime.Installer.Game;

namespace Bench.Runtime.Field_;

/// <summary>
/// A whole frame of the first level, the largest level the game ships, with its HUD and tutorial: on the
/// recording renderer (whose draw-call count the set-up prints) and in a window against an empty engine loop
/// in the same window. The windowed pair needs a display: <c>xvfb-run -a dotnet run -c Release --project bench -- --filter *FirstLevelFrame*</c>.
/// </summary>
[MemoryDiagnoser]
public class FirstLevelFrameBenchmarks
{
    private BenchGameScene? _scene;
    private GameLoop? _empty;

    [GlobalSetup(Target = nameof(RecordedFrame))]
    public void SetupRecorded()
    {
        _scene = new BenchGameScene();
        Ready(_scene.Loop);
        var recorder = _scene.Runner.Backend.Recorder;
        Console.WriteLine($"// first level: {recorder.DrawCalls} draw calls from {recorder.Commands.Length} commands a frame");
    }

    [GlobalSetup(Target = nameof(WindowedFrame))]
    public void SetupWindowed()
    {
        _scene = new BenchGameScene(Window());
        Ready(_scene.Loop);
    }

    [GlobalSetup(Target = nameof(EmptyWindowedLoop))]
    public void SetupEmpty()
    {
        _empty = new GameLoop(Window());
        _empty.Scenes.Register("0.Empty", 0, _ => { });
        _empty.Scenes.LoadSceneImmediate(0);
        Ready(_empty);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scene?.Dispose();
        _empty?.Dispose();
    }

    [Benchmark(Description = "First level frame, recording renderer")]
    public void RecordedFrame() => _scene!.Loop.Step();

    [Benchmark(Description = "First level frame, window")]
    public void WindowedFrame() => _scene!.Loop.Step();

    [Benchmark(Baseline = true, Description = "Empty engine loop, window")]
    public void EmptyWindowedLoop() => _empty!.Step();

    private static RaylibBackend Window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The windowed frames need a display; run them under xvfb-run.");
        return new RaylibBackend(new BackendOptions(Title: "Frame benchmark"));
    }

    // The game's own ticks run, as in play; the frame rate is uncapped so a step is the frame's own cost.
    private static void Ready(GameLoop loop)
    {
        if (GameContext.Instance is { } root) root.Enabled = true;
        loop.MakeCurrent();
        for (var i = 0; i < 120; i++) loop.Step();
        loop.Time.TargetFrameRate = 0;
        loop.Step();
    }
}
