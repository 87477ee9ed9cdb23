/*
 * Checks that a paused loop stops its frames, still runs posted work, and rests between steps
 * instead of spinning. Start supplies a runner that has already run two frames, and the tests then
 * switch the pause through the backend. The loop notices a pause while running a frame, so one
 * more frame is stepped before the paused state is measured.
 */
using Engine.Core;
using Engine.Testing;
using Engine.Time;
using Tests.Support;

namespace Tests.Engine;

public sealed class PausedLoopTests
{
    private sealed class Tracer : Behaviour
    {
        public readonly List<string> Trace = new();
        protected override void Update() => Trace.Add("update");
        protected override void OnApplicationPause(bool p) => Trace.Add($"pause:{p}");
    }

    /// <summary>
    /// Returns after two frames, so the trace already holds two updates. The caller takes over the
    /// runner and must dispose it.
    /// </summary>
    private static (HeadlessRunner Runner, Tracer Tracer) Start()
    {
        var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        var tracer = new GameObject("tracer").AddComponent(new Tracer());
        runner.Frames(2);
        return (runner, tracer);
    }

    [Fact]
    public void A_paused_app_runs_no_frames_and_resumes_where_it_stood()
    {
        var (runner, tracer) = Start();
        using var _ = runner;
        var draws = 0;
        runner.Loop.StageReached += stage => draws += stage == FrameStage.Draw ? 1 : 0;

        runner.Backend.SetPaused(true);
        runner.Frames(1);
        // The frame that sees the pause runs whole and sends it; from then on nothing updates, draws or counts.
        Assert.Equal(["update", "update", "pause:True", "update"], tracer.Trace);
        var (frame, time) = (runner.Loop.Time.FrameCount, runner.Loop.Time.Time);
        // Cleared because the frame that noticed the pause still drew; from here on a single draw
        // is a failure.
        draws = 0;
        var landed = false;
        runner.Loop.SyncContext.Post(_ => landed = true, null);
        // Ten seconds' worth of frames at 60 per second, none of which may move the frame count or
        // the time.
        runner.Frames(600);
        Assert.Equal(4, tracer.Trace.Count);
        Assert.Equal(0, draws);
        Assert.Equal((frame, time), (runner.Loop.Time.FrameCount, runner.Loop.Time.Time));
        // What background work hands the loop meanwhile still lands.
        Assert.True(landed);

        runner.Backend.SetPaused(false);
        runner.Frames(1);
        // Skips the four entries checked above. The behaviour hears of the resume before it is
        // updated again.
        Assert.Equal(["pause:False", "update"], tracer.Trace[4..]);
        Assert.Equal(1, draws);
        // Exactly one more than before the pause, so the 600 skipped frames are not made up for.
        Assert.Equal(frame + 1, runner.Loop.Time.FrameCount);
    }

    [FactNeeding(Need.Linux)]
    public void A_paused_loop_rests_and_uses_almost_no_processor()
    {
        var (runner, _) = Start();
        using var __ = runner;
        // With a rest of 100 ms per step, the 1.5 seconds below take only about 15 steps.
        runner.Backend.PausedRest = TimeSpan.FromMilliseconds(100);
        runner.Backend.SetPaused(true);
        runner.Frames(1);

        var cpu = ThreadProcessorClock.Now().TotalSeconds;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(1.5)) runner.Loop.Step();
        // Processor time used divided by time passed. The limit of 0.02 allows about 30 ms over
        // 1.5 seconds, which a loop without rests would exceed.
        var share = (ThreadProcessorClock.Now().TotalSeconds - cpu) / clock.Elapsed.TotalSeconds;

        Assert.True(share < 0.02, $"a paused loop used {share:P1} of a core");
    }
}
