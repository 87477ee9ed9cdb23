/*
 * Checks when code awaiting background work resumes on a headless loop: at the start of the next
 * frame, however long the work takes, so runs are repeatable. The behaviours start work in their
 * first Update and record the frame numbers of start and resumption. Other tests start or track
 * work through LoopWork.OnLoop and inspect the task after a Step. BackgroundWorkInFlight tells
 * whether the loop still has work to wait for.
 */
using Engine.Async;
using Engine.Backends;
using Engine.Core;

namespace Tests.Engine;

public sealed class BackgroundWorkTests
{
    private sealed class Starter(int workMilliseconds) : Behaviour
    {
        public long StartedAt = -1;
        public long ResumedAt = -1;
        public int Result;

        protected override void Update()
        {
            // StartedAt doubles as the guard that lets only the first Update start work.
            if (StartedAt >= 0) return;
            StartedAt = EngineTimeFrame();
            Run();
        }

        private async void Run()
        {
            Result = await BackgroundWork.Run(() =>
            {
                Thread.Sleep(workMilliseconds);
                return 42;
            });
            // The await returns to the loop's context, so the frame counter read here is the one
            // of the frame that resumed the code.
            ResumedAt = EngineTimeFrame();
        }

        private static long EngineTimeFrame() => global::Engine.Time.EngineTime.FrameCount;
    }

    /// <summary>
    /// The 60 ms case is longer than a frame at 60 frames a second, and must still resume exactly
    /// one frame after the start, just like the instant case.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void A_headless_frame_waits_for_background_work_which_resumes_at_the_start_of_the_next_frame_however_long_it_took(int workMilliseconds)
    {
        using var loop = new GameLoop(new HeadlessBackend());
        var starter = new GameObject("starter").AddComponent(new Starter(workMilliseconds));
        loop.Step();
        loop.Step();
        Assert.Equal((starter.StartedAt + 1, 42), (starter.ResumedAt, starter.Result));
        Assert.Equal(0, loop.SyncContext.BackgroundWorkInFlight);
    }

    [Fact]
    public void A_failure_of_the_work_reaches_the_awaiting_code_on_the_loop()
    {
        using var loop = new GameLoop(new HeadlessBackend());
        Task<int>? work = null;
        loop.Step();
        // The work has to be started on the loop for its outcome to be delivered there, and the
        // exception surfaces once the next Step has accepted it.
        Tests.Support.LoopWork.OnLoop(loop, () => work = BackgroundWork.Run<int>(() => throw new IOException("disk")));
        loop.Step();
        Assert.IsType<IOException>(Assert.IsType<AggregateException>(work!.Exception).InnerException);
    }

    [Theory]
    [InlineData("result")]
    [InlineData("failure")]
    [InlineData("cancel")]
    public async Task Work_running_elsewhere_that_the_loop_tracks_holds_the_next_frame_and_its_outcome_lands_there(string outcome)
    {
        using var loop = new GameLoop(new HeadlessBackend());
        Task<int>? tracked = null;
        loop.Step();
        // This task is started outside the loop, so the loop knows nothing of it until Track. The
        // delay keeps it unfinished while the in-flight count is checked.
        var elsewhere = Task.Run(async () =>
        {
            await Task.Delay(60);
            return outcome switch
            {
                "failure" => throw new IOException("socket"),
                "cancel" => throw new OperationCanceledException(),
                _ => 7,
            };
        });
        Tests.Support.LoopWork.OnLoop(loop, () => { tracked = BackgroundWork.Track(elsewhere); });
        Assert.Equal(1, loop.SyncContext.BackgroundWorkInFlight);
        // Step blocks until the tracked task ends, so the outcome can be read right after it,
        // whether a result, a fault or a cancellation.
        loop.Step();
        Assert.Equal(0, loop.SyncContext.BackgroundWorkInFlight);
        switch (outcome)
        {
            case "failure":
                Assert.IsType<IOException>(Assert.IsType<AggregateException>(tracked!.Exception).InnerException);
                break;
            case "cancel":
                Assert.True(tracked!.IsCanceled);
                break;
            default:
                Assert.True(tracked!.IsCompletedSuccessfully);
                Assert.Equal(7, await tracked);
                break;
        }
    }

    // Completes, from inside the work, a task the frame loop awaits (as a platform listener does), then holds the
    // frame until the work has ended, so the completion is queued before the frame's own drain has run.
    private sealed class ListenerStarter(bool throughWhenAny) : Behaviour
    {
        public long StartedAt = -1;
        public long ResumedAt = -1;

        protected override void Update()
        {
            if (StartedAt >= 0) return;
            StartedAt = global::Engine.Time.EngineTime.FrameCount;
            var answer = new TaskCompletionSource<int>();
            // The await is set up before the work starts, so the worker's SetResult always finds a
            // waiting continuation and has to send it to the loop.
            Await(answer.Task);
            _ = BackgroundWork.Run(() => answer.SetResult(7));
            // Update holds the loop's thread until the work has ended, which puts the completion
            // in place during this very frame.
            SpinWait.SpinUntil(() => GameObject.Loop!.SyncContext.BackgroundWorkInFlight == 0);
        }

        private async void Await(Task<int> answer)
        {
            // The endless delay never finishes, so only the answer can end WhenAny. This path adds
            // a task between the worker and the awaiting code.
            if (throughWhenAny) await Task.WhenAny(answer, Task.Delay(Timeout.Infinite));
            else await answer;
            ResumedAt = global::Engine.Time.EngineTime.FrameCount;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Code_resumed_by_the_work_itself_waits_for_the_next_frame_like_the_work_s_result(bool throughWhenAny)
    {
        using var loop = new GameLoop(new HeadlessBackend());
        var starter = new GameObject("starter").AddComponent(new ListenerStarter(throughWhenAny));
        loop.Step();
        // The answer was already there during the first frame, yet the code must not have resumed
        // in it.
        Assert.Equal(-1, starter.ResumedAt);
        loop.Step();
        Assert.Equal(starter.StartedAt + 1, starter.ResumedAt);
    }
}
