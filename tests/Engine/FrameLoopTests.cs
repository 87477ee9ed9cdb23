/*
 * Drives a headless engine loop frame by frame and checks what game code sees of it: callback
 * order, scene changes, deferred destruction, routines, awaited delays, focus, closing and
 * forgotten tasks. Most tests get a loaded runner from NewRunner, attach a Tracer or RoutineHost,
 * step with Frames and compare the recorded trace. The order of calls matters, since objects are
 * made after a runner exists and many changes take effect only while a later frame runs. Async
 * bodies likewise go on only while the test keeps stepping frames.
 */
using System.Collections;
using Engine.Async;
using Engine.Core;
using Engine.Routines;
using Engine.Testing;

namespace Tests.Engine;

public sealed class FrameLoopTests
{
    /// <summary>
    /// Turns each engine callback into one text entry, so a test can compare a whole lifecycle as a
    /// list. Other code may append to the same list, which shows how its work interleaves with the
    /// callbacks.
    /// </summary>
    private sealed class Tracer : Behaviour
    {
        public readonly List<string> Trace = new();
        public string Id = "";
        protected override void Awake() => Trace.Add($"{Id}awake");
        protected override void OnEnable() => Trace.Add($"{Id}enable");
        protected override void Start() => Trace.Add($"{Id}start");
        protected override void Update() => Trace.Add($"{Id}update");
        protected override void LateUpdate() => Trace.Add($"{Id}late");
        protected override void OnDisable() => Trace.Add($"{Id}disable");
        protected override void OnDestroy() => Trace.Add($"{Id}destroy");
        protected override void OnApplicationFocus(bool f) => Trace.Add($"{Id}focus:{f}");
        protected override void OnApplicationPause(bool p) => Trace.Add($"{Id}pause:{p}");
        protected override void OnApplicationQuit() => Trace.Add($"{Id}quit");
    }

    /// <summary>
    /// Overrides no callback, so routines can be started on a behaviour that does nothing of its
    /// own in a frame.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
        public readonly List<string> Trace = new();
    }

    /// <summary>
    /// Loads scene 0 before returning, so a test can create objects straight away. Scene 1 is
    /// registered but not loaded, ready for the test that switches scenes. The caller owns the
    /// runner and has to dispose it.
    /// </summary>
    private static HeadlessRunner NewRunner(Action<Scene>? build = null)
    {
        var r = new HeadlessRunner();
        r.Loop.Scenes.Register("0.Bootstrap", 0, s => build?.Invoke(s));
        r.Loop.Scenes.Register("1.Game", 1, _ => { });
        r.Loop.Scenes.LoadSceneImmediate(0);
        return r;
    }

    [Fact]
    public void Callbacks_run_in_frame_order_with_start_before_first_update()
    {
        using var r = NewRunner();
        var t = new GameObject("a").AddComponent(new Tracer());
        var stages = new List<string>();
        // Subscribed after the scene has loaded and before the first stepped frame, so the list
        // begins with the first stage of that frame.
        r.Loop.StageReached += s => stages.Add(s.ToString());
        var host = new GameObject("h").AddComponent(new RoutineHost());
        // The routine writes into the tracer's own list, which puts its steps and the callbacks in
        // one sequence. Its body runs up to the first yield inside this call, hence routine0
        // stands before start.
        host.StartRoutine(Steps(t.Trace));
        r.Frames(2);

        // Awake and enable come from AddComponent and routine0 from StartRoutine, all before a
        // frame runs. Frame one adds start, update, routine1 and late; frame two adds update,
        // routine2 and late, with no second start.
        Assert.Equal(new[] { "awake", "enable", "routine0", "start", "update", "routine1", "late", "update", "routine2", "late" }, t.Trace);
        // Two frames raise the stages twice, so only the first seven entries are compared, which
        // is one full frame.
        Assert.Equal(new[] { "Input", "Start", "Update", "Routines", "LateUpdate", "Draw", "EndOfFrame" }, stages.Take(7));

        static IEnumerator Steps(List<string> trace)
        {
            for (var i = 0; ; i++)
            {
                trace.Add($"routine{i}");
                yield return null;
            }
        }
    }

    [Fact]
    public void Disabled_behaviour_gets_no_start_until_enabled()
    {
        using var r = NewRunner();
        var go = new GameObject("a");
        // Deactivated before the component is added, so AddComponent still runs Awake but holds
        // back OnEnable, and with it Start and the updates.
        go.SetActive(false);
        var t = go.AddComponent(new Tracer());
        r.Frames(3);
        Assert.Equal(new[] { "awake" }, t.Trace);
        // Activation alone does not have to deliver Start; the check comes one frame later, when
        // enable, start, update and late have followed in that order.
        go.SetActive(true);
        r.Frames(1);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late" }, t.Trace);
    }

    [Fact]
    public void Scene_unload_destroys_its_objects_but_kept_objects_survive()
    {
        Tracer? inScene = null;
        // Built inside the scene's own callback, so this object belongs to scene 0 and has to go
        // when that scene is unloaded.
        using var r = NewRunner(_ => inScene = new GameObject("s").AddComponent(new Tracer()));
        var keptGo = new GameObject("kept");
        var kept = keptGo.AddComponent(new Tracer());
        var child = new GameObject("child");
        child.SetParent(keptGo);
        // Only the parent is marked as kept. The child is never marked itself, so its survival
        // shows that the mark covers the hierarchy below.
        GameObject.DontDestroyOnLoad(keptGo);
        r.Frames(1);
        // Taken while the object is alive, so that the later check sees this same token become
        // cancelled by the destruction.
        var token = inScene!.DestroyCancellationToken;

        var op = r.Loop.Scenes.LoadScene(1);
        // LoadScene only requests the change: the operation is still open here and is done after
        // the next frame has run.
        Assert.False(op.IsDone);
        r.Frames(1);

        Assert.True(op.IsDone);
        Assert.Contains("destroy", inScene.Trace);
        // Counting from the end skips whatever the object recorded while it lived; disable has to
        // come just before the final entry.
        Assert.Equal("disable", inScene.Trace[^2]);
        Assert.True(token.IsCancellationRequested);
        Assert.DoesNotContain("destroy", kept.Trace);
        Assert.False(child.IsDestroyed);
        Assert.Equal("1.Game", r.Loop.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Destroy_happens_at_end_of_frame_and_stops_routines()
    {
        using var r = NewRunner();
        var host = new GameObject("h").AddComponent(new RoutineHost());
        var count = 0;
        host.StartRoutine(Count());
        r.Frames(2);
        GameObject.Destroy(host.GameObject);
        // Destroy only queues the object. It still counts as alive until the next frame has run to
        // its end.
        Assert.False(host.Destroyed);
        r.Frames(1);
        Assert.True(host.Destroyed);
        // Read after the frame that destroys the host, because the routine may still advance in
        // that frame before the destruction at its end.
        var after = count;
        r.Frames(3);
        Assert.Equal(after, count);

        IEnumerator Count()
        {
            // Never finishes by itself, so the counter can only stand still once the loop has
            // dropped the routine.
            while (true) { count++; yield return null; }
        }
    }

    [Fact]
    public void Routine_waits_one_frame_until_condition_and_seconds()
    {
        using var r = NewRunner();
        var host = new GameObject("h").AddComponent(new RoutineHost());
        var flag = false;
        var marks = new List<long>();
        host.StartRoutine(Body());
        r.Frames(5);
        // Changed between two frames, after five have run, so frame 6 is the first in which the
        // condition can be seen as true.
        flag = true;
        r.Frames(200);

        // started in frame 0: yield null -> frame 1; until flag (set after frame 5) -> frame 6; 1 second at 60 fps -> 60 frames later.
        Assert.Equal(3, marks.Count);
        Assert.Equal(1, marks[0]);
        Assert.Equal(6, marks[1]);
        // One second is 60 frames of 1/60 second; the extra frame leaves room for rounding when
        // the frame times are added up.
        Assert.InRange(marks[2] - marks[1], 60, 61);

        IEnumerator Body()
        {
            yield return null;
            marks.Add(r.Loop.Time.FrameCount);
            yield return new WaitUntil(() => flag);
            marks.Add(r.Loop.Time.FrameCount);
            yield return new WaitForSeconds(1f);
            marks.Add(r.Loop.Time.FrameCount);
        }
    }

    [Fact]
    public void Await_resumes_on_main_thread_and_delays_follow_their_clock()
    {
        using var r = NewRunner();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        // A value of -1 means not finished yet, which the wait condition below relies on when it
        // tests for more than zero.
        double scaledDone = -1, unscaledDone = -1;

        async Task Scaled()
        {
            // Yields first, so the delay is started from a continuation that the loop runs and not
            // from the test's direct call.
            await Task.Yield();
            await Frames.Delay(1.0);
            threads.Add(Environment.CurrentManagedThreadId);
            scaledDone = r.Loop.Time.RealtimeSinceStartup;
        }

        async Task Unscaled()
        {
            // Measured in real time, so the halved time scale must not stretch it: about 1 second
            // passes, while the scaled delay of the same length needs 1.0 / 0.5 = 2 seconds.
            await Frames.Delay(1.0, ignoreTimeScale: true);
            unscaledDone = r.Loop.Time.RealtimeSinceStartup;
            // Work finished on the thread pool still resumes on the loop.
            await Task.Run(() => Thread.Sleep(1)).ConfigureAwait(true);
            threads.Add(Environment.CurrentManagedThreadId);
        }

        // Set before either task starts, so the whole of both delays runs at half speed.
        r.Loop.Time.TimeScale = 0.5f;
        Scaled().Forget();
        Unscaled().Forget();
        // Neither task can go on unless frames are stepped. The condition needs both thread
        // entries, since the unscaled task adds its own only after the pool work that follows its
        // delay.
        Tests.Support.FramePump.Until(r, () => scaledDone > 0 && threads.Count == 2, 100_000);

        Assert.All(threads, id => Assert.Equal(mainThread, id));
        Assert.InRange(unscaledDone, 1.0, 1.2);
        Assert.InRange(scaledDone, 2.0, 2.1);
    }

    [Fact]
    public void Focus_and_pause_reach_behaviours()
    {
        using var r = NewRunner();
        var t = new GameObject("a").AddComponent(new Tracer());
        r.Frames(1);
        r.Backend.SetFocus(false);
        r.Backend.SetPaused(true);
        // The backend only holds the new state; the behaviours hear of focus and pause when a
        // frame runs.
        r.Frames(1);
        r.Backend.SetFocus(true);
        r.Frames(1);
        Assert.Contains("focus:False", t.Trace);
        Assert.Contains("pause:True", t.Trace);
        // First throws if no entry matches, so this passes only when the regained focus was
        // delivered.
        Assert.Equal("focus:True", t.Trace.First(s => s.StartsWith("focus") && s.EndsWith("True")));
    }

    /// <summary>
    /// Both cases expect the same two entries. An app that is focused when it closes is told of the
    /// loss then, and one that lost the focus earlier must not be told a second time.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "focus:False", "quit" })]
    [InlineData(false, new[] { "focus:False", "quit" })]
    public void Closing_takes_the_focus_away_before_quit_once(bool focusedAtClose, string[] expected)
    {
        var r = NewRunner();
        var t = new GameObject("a").AddComponent(new Tracer());
        r.Frames(1);
        if (!focusedAtClose)
        {
            r.Backend.SetFocus(false);
            r.Frames(1);
        }
        r.Backend.RequestClose();
        // Returns because the close was requested beforehand; without that request Run would have
        // no reason to end and the test would hang.
        r.Loop.Run();
        // Disposed before the assertion instead of through a using, so a second quit sent during
        // disposal would show up in the trace.
        r.Dispose();

        Assert.Equal(expected, t.Trace.Where(static s => s.StartsWith("focus", StringComparison.Ordinal) || s == "quit"));
    }

    [Fact]
    public void Faulted_forgotten_task_is_logged()
    {
        using var r = NewRunner();
        var lines = new List<string>();
        void Hook(global::Engine.Logging.LogMessage m) => lines.Add(m.Text);
        var logCapture = global::Engine.Logging.Log.Capture(Hook);
        try
        {
            async Task Fail()
            {
                // Puts the failure into a later frame. Without an await the method would throw
                // before returning, and Forget would receive a task that had already faulted.
                await Frames.NextFrame();
                throw new InvalidOperationException("boom");
            }
            Fail().Forget();
            r.Frames(3);
        }
        finally
        {
            // Runs even if a frame throws, so the hook does not stay attached to the log after
            // this test.
            logCapture.Dispose();
        }
        Assert.Contains(lines, l => l.Contains("boom"));
    }

    // A test host wraps the loop's context in one that counts what is posted through it and waits for all of it
    // before it ends a test; a forgotten task must leave nothing there once it has ended, however it ended.
    [Theory]
    [InlineData("completes")]
    [InlineData("faults")]
    [InlineData("is cancelled")]
    public void A_forgotten_task_posts_nothing_back_to_where_it_was_forgotten(string outcome)
    {
        var counting = new CountingContext();
        // Without the option for asynchronous continuations, a continuation can run inside the
        // call that ends the task, so its effects are there when the counts are read.
        var pending = new TaskCompletionSource(TaskCreationOptions.None);
        var previous = SynchronizationContext.Current;
        // Current only while Forget runs. An await in there that captures the context would post
        // to it later, and an async void method would open an operation on it.
        SynchronizationContext.SetSynchronizationContext(counting);
        try
        {
            pending.Task.Forget();
        }
        finally
        {
            // Restored before the task ends, since a continuation may run inline when its captured
            // context is the current one, and then no post would be counted.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        switch (outcome)
        {
            case "completes": pending.SetResult(); break;
            case "faults": pending.SetException(new InvalidOperationException("boom")); break;
            default: pending.SetCanceled(); break;
        }
        Assert.Equal(0, counting.Posts);
        Assert.Equal(0, counting.OperationsOpen);
    }

    /// <summary>
    /// Counts posts without running their callbacks, and keeps a balance of operations started and
    /// completed. The counters are changed with Interlocked because a context can be called from
    /// any thread.
    /// </summary>
    private sealed class CountingContext : SynchronizationContext
    {
        public int Posts;
        public int OperationsOpen;
        public override void Post(SendOrPostCallback d, object? state) => Interlocked.Increment(ref Posts);
        public override void OperationStarted() => Interlocked.Increment(ref OperationsOpen);
        public override void OperationCompleted() => Interlocked.Decrement(ref OperationsOpen);
    }

    [Fact]
    public void Headless_runs_are_deterministic()
    {
        // Makes its own runner, host and trace on each call, so two plays have only the engine's
        // shared state in common. Frame numbers and times go into the entries, so a shift in
        // timing shows as well as a change in order.
        static List<string> Play()
        {
            using var r = NewRunner();
            var trace = new List<string>();
            var host = new GameObject("h").AddComponent(new RoutineHost());
            host.StartRoutine(Body());
            async Task Async()
            {
                for (var i = 0; i < 5; i++)
                {
                    await Frames.Delay(0.25);
                    trace.Add($"async {r.Loop.Time.FrameCount} {r.Loop.Time.Time:F4}");
                }
            }
            Async().Forget();
            // Long enough for both bodies: five delays of 0.25 take about 1.25 seconds and five
            // waits of 0.3 about 1.5 seconds.
            r.Seconds(3);
            return trace;

            IEnumerator Body()
            {
                for (var i = 0; i < 5; i++)
                {
                    yield return new WaitForSeconds(0.3f);
                    trace.Add($"routine {r.Loop.Time.FrameCount}");
                }
            }
        }

        var a = Play();
        var b = Play();
        // Five entries from each body. Without this check two empty traces would also count as
        // equal.
        Assert.Equal(10, a.Count);
        Assert.Equal(a, b);
    }
}
