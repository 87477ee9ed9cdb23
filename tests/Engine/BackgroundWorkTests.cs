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
            ResumedAt = EngineTimeFrame();
        }

        private static long EngineTimeFrame() => global::Engine.Time.EngineTime.FrameCount;
    }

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
        Tests.Support.LoopWork.OnLoop(loop, () => work = BackgroundWork.Run<int>(() => throw new IOException("disk")));
        loop.Step();
        Assert.IsType<IOException>(Assert.IsType<AggregateException>(work!.Exception).InnerException);
    }
}
