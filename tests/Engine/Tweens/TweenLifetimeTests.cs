/*
 * Follows tweens from creation to their end: completion, kill, a destroyed link target, a throwing
 * setter or a disposed loop. MakeTween moves _v linearly from 0 to 8 in one second, and a frame
 * lasts 0.125 seconds, so at normal speed _v equals the number of frames run. Tasks taken from
 * tweens are checked along with values and callbacks. Tweens register with the manager of the
 * current loop, so tests that await or use a second loop call MakeCurrent themselves.
 */
using Engine.Async;
using Engine.Core;
using Engine.Logging;
using Engine.Testing;
using Engine.Tweens;

namespace Tests.Engine.Tweens;

public sealed class TweenLifetimeTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.125);
    private float _v;

    public void Dispose() => _run.Dispose();

    private Tweener<float> MakeTween(float duration = 1f) => Tween.To(() => _v, x => _v = x, 8f, duration).SetEase(Ease.Linear);

    private sealed class Host : Behaviour
    {
    }

    [Theory]
    [InlineData(false, 2f, "kill")]
    [InlineData(true, 8f, "complete,kill")]
    public void Kill_with_and_without_completing(bool complete, float expected, string callbacks)
    {
        var trace = new List<string>();
        var t = MakeTween().OnComplete(() => trace.Add("complete")).OnKill(() => trace.Add("kill"));
        var task = t.AsTask();
        _run.Frames(2);
        // After two frames _v is 2. A plain kill leaves it there, while completing first jumps to
        // 8 and fires OnComplete before OnKill.
        t.Kill(complete);
        _run.Frames(3);

        Assert.Equal(expected, _v);
        Assert.Equal(callbacks, string.Join(",", trace));
        Assert.False(t.IsActive);
        Assert.Equal(complete ? TaskStatus.RanToCompletion : TaskStatus.Canceled, task.Status);
        Assert.Equal(0, TweenManager.Current.ActiveCount);
        t.Kill(); // a second kill is harmless
        Assert.Single(trace, "kill");
    }

    [Fact]
    public void Awaiting_code_resumes_on_the_loop_once_the_tween_completes()
    {
        var log = new List<string>();
        _run.Loop.MakeCurrent(); // the test framework swapped its own context in after the constructor
        Run().Forget();
        // Seven of eight frames: _v is 7 and the awaiting method must still be suspended.
        _run.Frames(7);
        Assert.Empty(log);
        // The eighth frame completes the tween and also runs the continuation, with no extra frame
        // between.
        _run.Frames(1);
        Assert.Equal(new[] { "done at 8" }, log);

        async Task Run()
        {
            await MakeTween();
            log.Add($"done at {_v}");
        }
    }

    [Fact]
    public void Awaiting_a_tween_killed_without_completing_throws_cancelled()
    {
        Exception? caught = null;
        var t = MakeTween();
        // The await captures the context that is current when Run starts, so this has to come
        // before that call.
        _run.Loop.MakeCurrent();
        Run().Forget();
        _run.Frames(1);
        t.Kill();
        _run.Frames(1);
        // Accepts derived types too, as cancelled tasks commonly surface as TaskCanceledException.
        Assert.IsAssignableFrom<OperationCanceledException>(caught);
        // A task asked for after the kill still reports the cancellation.
        Assert.Equal(TaskStatus.Canceled, t.AsTask().Status);

        async Task Run()
        {
            try { await t; }
            catch (Exception e) { caught = e; }
        }
    }

    [Fact]
    public void Disposing_the_loop_cancels_tweens_still_running()
    {
        // The new runner becomes the current loop, so the tween below belongs to it and ends when
        // it is disposed.
        var other = new HeadlessRunner();
        var v = 0f;
        var task = Tween.To(() => v, x => v = x, 1f, 10f).AsTask();
        other.Frames(2);
        other.Dispose();
        Assert.Equal(TaskStatus.Canceled, task.Status);
        // Puts this test's own loop back as the current one after the other is gone.
        _run.Loop.MakeCurrent();
    }

    [Fact]
    public void Loop_time_scale_0_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var unscaled = 0f;
        var scaled = MakeTween();
        Tween.To(() => unscaled, x => unscaled = x, 8f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        _run.Loop.Time.TimeScale = 0f;
        _run.Frames(4);
        Assert.Equal(0f, _v);
        // Four frames at full speed despite the stopped loop clock.
        Assert.Equal(4f, unscaled);
        // Time standing still is not a pause: the scaled tween still counts as playing.
        Assert.True(scaled.IsPlaying);

        _run.Loop.Time.TimeScale = 1f;
        _run.Frames(2);
        Assert.Equal(2f, _v);
    }

    [Fact]
    public void Tween_and_global_time_scales_multiply()
    {
        var fast = 0f;
        var unscaled = 0f;
        MakeTween();
        Tween.To(() => fast, x => fast = x, 8f, 1f).SetEase(Ease.Linear).SetTimeScale(2f);
        Tween.To(() => unscaled, x => unscaled = x, 8f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        Tween.GlobalTimeScale = 0.5f;
        _run.Frames(4);
        // Four frames at global scale 0.5 give 2, doubled to 4 by the tween's own scale; ignoring
        // the loop's time scale does not exempt a tween from the global one.
        Assert.Equal((2f, 4f, 2f), (_v, fast, unscaled));
        Tween.GlobalTimeScale = 0f; // holds every tween, unscaled ones too
        _run.Frames(4);
        Assert.Equal((2f, 4f, 2f), (_v, fast, unscaled));
    }

    [Fact]
    public void Linked_tween_dies_with_its_object_or_behaviour()
    {
        var go = new GameObject("panel");
        var host = new GameObject("host").AddComponent(new Host());
        var byObject = 0f;
        var bySequence = 0f;
        var killed = new List<string>();
        var t1 = Tween.To(() => byObject, x => byObject = x, 8f, 1f).SetEase(Ease.Linear).SetLink(go).OnKill(() => killed.Add("object"));
        var t2 = MakeTween().SetLink(host).OnKill(() => killed.Add("behaviour"));
        var task = t1.AsTask();
        // A link inside a sequence takes the whole sequence down.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => bySequence, x => bySequence = x, 8f, 1f).SetEase(Ease.Linear).SetLink(go))
            .OnKill(() => killed.Add("sequence"));
        _run.Frames(2);

        GameObject.Destroy(go);
        GameObject.Destroy(host.GameObject);
        // In this third frame the values reach 3 before the objects go, so the tweens notice the
        // loss only at the next step.
        _run.Frames(1); // destroyed at the end of this frame, after the tweens stepped
        Assert.True(t1.IsActive);
        _run.Frames(3);

        // Values stay at 3: the step that finds the link dead kills the tween without moving it.
        Assert.Equal((3f, 3f, 3f), (byObject, _v, bySequence));
        Assert.False(t1.IsActive || t2.IsActive || seq.IsActive);
        Assert.Equal(new[] { "object", "behaviour", "sequence" }, killed);
        Assert.Equal(TaskStatus.Canceled, task.Status);
    }

    [Fact]
    public void A_throwing_setter_drops_its_tween_and_a_throwing_callback_is_only_logged()
    {
        var errors = new List<string>();
        // Lower levels are ignored, so unrelated log lines cannot upset the count.
        void OnLog(LogMessage m) { if (m.Level >= LogLevel.Error) errors.Add(m.Text); }
        var logCapture = Log.Capture(OnLog);
        try
        {
            var broken = Tween.To(() => 0f, _ => throw new ObjectDisposedException("view"), 1f, 1f);
            var noisy = MakeTween().OnUpdate(() => throw new InvalidOperationException("callback"));
            var fine = 0f;
            Tween.To(() => fine, x => fine = x, 8f, 1f).SetEase(Ease.Linear);
            _run.Frames(2);

            Assert.False(broken.IsActive);
            Assert.True(noisy.IsActive);
            // The noisy tween keeps moving, and the one created after both faulty tweens is still
            // stepped.
            Assert.Equal((2f, 2f), (_v, fine));
            Assert.Equal(3, errors.Count); // the setter once, the callback on both frames
        }
        finally
        {
            // Runs even when an assertion fails, so the capture does not outlive the test.
            logCapture.Dispose();
        }
    }

    [Fact]
    public void Recycled_tweens_come_back_fresh()
    {
        var manager = TweenManager.Current;
        manager.RecycleTweens = true;
        var completed = 0;
        var first = MakeTween(0.125f).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed++);
        // The delay takes four frames and the two loops one each, so the tween finishes on the
        // sixth and can be reused.
        _run.Frames(6);
        Assert.False(first.IsActive);

        var other = 0f;
        var second = Tween.To(() => other, x => other = x, 1f, 0.25f);
        // The same object comes back, so with recycling on, a reference kept to a finished tween
        // may come to mean a different one.
        Assert.Same(first, second);
        Assert.Equal((0f, 1, LoopType.Restart, Ease.OutQuad), (second.Delay, second.Loops, second.LoopType, second.Ease));
        _run.Frames(2);
        Assert.Equal(1f, other);
        // Still 1, so the callback of the first use was dropped along with its delay, loops and
        // ease.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Each_loop_gets_its_own_manager_on_first_use()
    {
        // Must be asked before a tween is made, as making one creates the manager.
        Assert.Null(_run.Loop.GetSystem<TweenManager>());
        MakeTween();
        var manager = _run.Loop.GetSystem<TweenManager>();
        Assert.NotNull(manager);
        Assert.Same(manager, TweenManager.For(_run.Loop));
        Assert.Equal(1, manager.ActiveCount);

        Tween.KillAll();
        // The count drops at once, without a frame in between.
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void Tween_made_in_a_callback_starts_on_the_next_step()
    {
        var follow = 0f;
        MakeTween(0.25f).OnComplete(() => Tween.To(() => follow, x => follow = x, 1f, 0.25f).SetEase(Ease.Linear));
        _run.Frames(2);
        // The callback ran within the second frame, but the tween it made is not stepped in that
        // same frame.
        Assert.Equal(0f, follow);
        _run.Frames(1);
        // One step of 0.125 is half of the new tween's 0.25 seconds.
        Assert.Equal(0.5f, follow);
    }
}
