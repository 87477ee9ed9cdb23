using Engine.Logging;
using Tests.Support;
using Runtime.Bootstrap;
using static Runtime.Bootstrap.StartupStep;

namespace Tests.Runtime.Bootstrap;

public sealed class StartupSequenceTests
{
    [Fact]
    public async Task Steps_run_in_order_by_kind_and_a_retry_resumes_at_the_failed_one()
    {
        var trace = new List<string>();
        var bar = new List<string>();
        var failures = 1;
        var sequence = new StartupSequence(
            [
                Call("first", () => trace.Add("first")),
                NotBuilt(StepKind.Call, "missing call"),
                NotBuilt(StepKind.Counted, "missing counted"),
                Counted("counted", () => { trace.Add("counted"); return Task.CompletedTask; }),
                Started("started", () => Task.FromException(new InvalidOperationException("background"))),
                Counted("flaky", () => failures-- > 0 ? Task.FromException(new IOException("once")) : Task.CompletedTask),
                Call("last", () => trace.Add("last")),
            ],
            async (task, name) =>
            {
                if (task != null) await task;
                bar.Add(name);
            });

        var logged = new Tests.Support.LogLines();
        var logCapture = Log.Capture(logged.Add);
        try
        {
            await Assert.ThrowsAsync<IOException>(sequence.Run);
            Assert.Equal("flaky", sequence.Steps[sequence.Next].Name);
            Assert.Equal(new[] { "first", "counted" }, trace);
            // A step whose service is not built still moves the bar; a failed one does not.
            Assert.Equal(new[] { "missing counted", "counted" }, bar);
            Assert.Contains(logged, static m => m.Exception is InvalidOperationException);

            await sequence.Run();
        }
        finally
        {
            logCapture.Dispose();
        }

        Assert.True(sequence.IsComplete);
        Assert.Equal(new[] { "first", "counted", "last" }, trace);
        Assert.Equal(new[] { "missing counted", "counted", "flaky" }, bar);
    }

    [Fact]
    public async Task An_unmet_end_condition_ends_the_sequence_normally()
    {
        var ran = false;
        var sequence = new StartupSequence(
            [
                EndUnless("IsLoaded", () => false),
                Call("after", () => ran = true),
            ]);

        await sequence.Run();

        Assert.True(sequence.EndedEarly);
        Assert.True(sequence.IsComplete);
        Assert.False(ran);
    }

    /// <summary>The headless frame clock with a window's real one: the loop measures its frames in real time.</summary>
    private sealed class WindowLikeBackend : global::Engine.Backends.IBackend
    {
        private readonly global::Engine.Backends.HeadlessBackend _inner = new();
        public string Name => "window-like";
        public bool IsHeadless => false;
        public int ScreenWidth => _inner.ScreenWidth;
        public int ScreenHeight => _inner.ScreenHeight;
        public global::Engine.Rendering.IRenderer Renderer => _inner.Renderer;
        public bool HasFocus => true;
        public bool IsPaused => false;
        public int TargetFrameRate { get; set; } = 60;
        public bool CloseRequested => false;
        public double BeginFrame() => _inner.BeginFrame();
        public void PollInput(global::Engine.Input.InputState state) => _inner.PollInput(state);
        public void BeginDraw() => _inner.BeginDraw();
        public void EndDraw(string? screenshotPath) => _inner.EndDraw(screenshotPath);
        public global::Engine.Rendering.Texture LoadTexture(string path) => _inner.LoadTexture(path);
        public void Dispose() => _inner.Dispose();
    }

    [Theory]
    [InlineData(true, 1, 3)]   // headless: one step a frame, counted, however quick the steps are
    [InlineData(false, 1, 1)]  // a window: quick steps all run in the frame that has time for them
    [InlineData(true, 0, 1)]   // no count: one frame either way
    public void A_counted_slice_holds_headless_and_a_window_fills_its_frame_instead(bool headless, int stepsPerFrame, int frames)
    {
        // Frames of half a second: a busy machine cannot make the quick steps late.
        using var loop = new global::Engine.Core.GameLoop(headless ? new global::Engine.Backends.HeadlessBackend() : new WindowLikeBackend { TargetFrameRate = 2 });
        var done = 0;
        var sequence = new StartupSequence([.. Enumerable.Range(0, 3).Select(i => Call("quick" + i, () => done++))], stepsPerFrame: stepsPerFrame);
        Task? run = null;
        loop.Step();
        loop.OnLoop(() => run = sequence.Run());
        var ran = 1;
        for (; ran < 10 && !run!.IsCompleted; ran++) loop.Step();
        Assert.True(run!.IsCompletedSuccessfully);
        Assert.Equal((3, frames), (done, ran));
    }

    [Theory]
    [InlineData(true, 0, "2 2 1")]         // headless: two pieces a frame, counted
    [InlineData(false, 0, "5")]            // a window: quick pieces all fit in the frame that starts them
    [InlineData(false, 30, "1 1 1 1 1")]   // a window: pieces longer than a frame, one a frame
    public void Sliced_work_is_counted_headless_and_timed_in_a_window(bool headless, int pieceMs, string piecesPerFrame)
    {
        // Quick pieces get frames of half a second, so a busy machine cannot make them late; slow ones 60 a second.
        using var loop = new global::Engine.Core.GameLoop(headless ? new global::Engine.Backends.HeadlessBackend()
            : new WindowLikeBackend { TargetFrameRate = pieceMs > 0 ? 60 : 2 });
        const int pieces = 5;
        var done = 0;
        bool Slice(int count)
        {
            for (var i = 0; i < count && done < pieces; i++)
            {
                if (pieceMs > 0) Thread.Sleep(pieceMs);
                done++;
            }
            return done == pieces;
        }
        Task? run = null;
        loop.Step();
        loop.OnLoop(() => run = StartupSequence.RunSliced(Slice, perFrame: 2));
        var perFrame = new List<int> { done };
        for (var i = 0; i < 10 && !run!.IsCompleted; i++)
        {
            var before = done;
            loop.Step();
            perFrame.Add(done - before);
        }
        Assert.True(run!.IsCompletedSuccessfully);
        Assert.Equal(piecesPerFrame, string.Join(' ', perFrame));
    }

    [Theory]
    [InlineData(false, true, 1, 0)]   // a window: each step of 30 ms is one frame late or more
    [InlineData(false, true, 1, 40)]  // begun when its frame is already late: one step still runs before it yields
    [InlineData(false, false, 3, 0)]  // a sequence that may not yield runs its steps in one frame
    [InlineData(true, true, 3, 0)]    // headless frames never yield, so they stay the same on any machine
    public void A_long_frame_is_let_through_between_steps_only_in_a_window(bool headless, bool letsFramesThrough, int stepsInFirstFrame, int lateMs)
    {
        using var loop = new global::Engine.Core.GameLoop(headless ? new global::Engine.Backends.HeadlessBackend() : new WindowLikeBackend());
        var done = 0;
        var steps = Enumerable.Range(0, 3).Select(i => Call("slow" + i, () =>
        {
            Thread.Sleep(30);
            done++;
        })).ToArray();
        var sequence = new StartupSequence(steps, letsFramesThrough: letsFramesThrough);
        Task? run = null;
        loop.Step();
        Thread.Sleep(lateMs);
        loop.OnLoop(() => run = sequence.Run());
        Assert.Equal(stepsInFirstFrame, done);
        for (var i = 0; i < 10 && !run!.IsCompleted; i++) loop.Step();
        Assert.True(run!.IsCompletedSuccessfully);
        Assert.Equal(3, done);
    }
}
