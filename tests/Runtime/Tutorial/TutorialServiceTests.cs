/*
 * Tests TutorialService on its own, with test player data, a loader filled by hand and a captured
 * log. Sequences arrive in two ways: as loader assets that Initialize builds, or as a
 * TutorialGraph handed over through Hold, whose Probe decides when named nodes pass or throw and
 * traces their Initialize and Dispose calls. Nothing runs until the service is both unlocked and
 * enabled, which Start does; after that the tests call Tick themselves. _events collects the
 * reported steps as the sequence name and step, such as "A 1".
 */
using Runtime.Installer.Game;
using R3;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Tutorial;

[Collection(ProcessWideState.Name)]
public sealed class TutorialServiceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly HeldTutorialLoader _loader = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _events = new();
    private readonly TutorialService _service;

    public TutorialServiceTests()
    {
        _service = new TutorialService(_loader, _world.User, null, new GameContext());
        // Subscribed before a test can start the service, because the first steps are reported
        // during Start itself.
        _service.StepActivated += (name, step) => _events.Add(name + " " + step);
    }

    public void Dispose()
    {
        _log.Dispose();
        _world.Dispose();
    }

    // A shipped-style asset of control nodes only: its one reported step completes at once.
    private static TutorialSequenceData Asset(string name, int priority = 0, string step = "1") =>
        new TutorialGraph(name, priority).Begin().Step(step, "reported").End().Data;

    /// <summary>
    /// The second of the two calls opens the gate and ticks at once, so after Start the first steps
    /// have already been entered and reported.
    /// </summary>
    private void Start()
    {
        _service.UnlockProcess();
        _service.IsEnabled = true;
    }

    [Fact]
    public void Assets_are_held_by_descending_priority_keeping_the_loader_order_and_tick_in_that_order()
    {
        // B leads with 10. A and C tie at 5 and stay in loader order, so the sort must be stable,
        // and the first tick reports them in the same order.
        _loader.Assets.AddRange([Asset("A", 5), Asset("B", 10), Asset("C", 5)]);

        _service.Initialize();
        Start();

        Assert.Equal(new[] { "B", "A", "C" }, _service.Sequences.Select(static s => s.Name));
        Assert.Equal(new[] { "B 1", "A 1", "C 1" }, _events);
    }

    [Fact]
    public void The_adventure_tutorial_and_disabled_sequences_are_never_held()
    {
        // Off is excluded through the saved record and the adventure sequence through its name,
        // which leaves one of three. The record is read in Initialize, so it is filled before that
        // call.
        _world.User.TutorialData.ReadWrite.DisabledSequences.Add("Off");
        _loader.Assets.AddRange([Asset("Tutorial Adventure"), Asset("Off"), Asset("On")]);

        _service.Initialize();

        Assert.Equal("On", Assert.Single(_service.Sequences).Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_starts_before_both_the_unlock_and_the_enabling_and_the_later_one_starts_and_ticks_at_once(bool enableFirst)
    {
        _loader.Assets.Add(Asset("A"));
        _service.Initialize();

        if (enableFirst) _service.IsEnabled = true;
        else _service.UnlockProcess();
        // With one of the two gates still closed, even an explicit tick starts nothing.
        _service.Tick();
        Assert.Empty(_events);

        if (enableFirst) _service.UnlockProcess();
        else _service.IsEnabled = true;
        Assert.Equal(new[] { "A 1" }, _events);

        // Setting the value it already has must not start the sequences again, so there is still
        // one event.
        _service.IsEnabled = true;
        Assert.Single(_events);
    }

    [Fact]
    public void A_disabled_record_builds_nothing_and_answers_the_largest_step_count()
    {
        _world.User.TutorialData.ReadWrite.IsTutorialDisabled = true;
        _loader.Assets.Add(Asset("A"));

        _service.Initialize();
        Start();

        Assert.Empty(_service.Sequences);
        Assert.Contains("<color=#F28C28>Tutorial is disabled</color>", _log.Infos);
        // The largest integer makes any step number compare as already reached, although nothing
        // was run or saved.
        Assert.Equal(2147483647, _service.GetTutorialGroupCurrentStepCount("A"));
        Assert.False(_service.IsActive || _service.IsNonHintRunning || _service.IsNonHintActive);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("7b", 0)]
    public void A_reported_step_saves_its_integer_progress_before_the_service_raises_it(string step, int saved)
    {
        _loader.Assets.Add(Asset("A", step: step));
        _service.Initialize();
        var seen = new List<int>();
        // The count is read inside the handler, so it shows what was saved at the moment of the
        // event. Step "7" gives 7, while "7b" is not an integer and leaves 0. Both are still
        // reported.
        _service.StepActivated += (name, _) => seen.Add(_service.GetTutorialGroupCurrentStepCount(name));

        Start();

        Assert.Equal(new[] { saved }, seen);
        Assert.Equal(0, _service.GetTutorialGroupCurrentStepCount("Never reported"));
    }

    [Fact]
    public void Disabling_stops_a_step_without_its_checkpoint_and_enabling_resumes_at_the_saved_one_with_its_restore()
    {
        var graph = new TutorialGraph("A").Begin().Step("1", "first").CheckPoint("G", "M1", "restore").Step("2", "second", "wait")
            .CheckPoint("G", "M2").Step("3", "third", "wait3").End();
        // Start runs step 1, which has no checker, saves M1 and stops in step 2 on "wait".
        _service.Hold(graph.Build(_world.User, _service.CheckPointSubject));
        Start();
        Assert.Equal("M1", _world.User.TutorialData.ReadOnly.LoadCheckPoint(new TutorialCheckPointGroup("G")));
        // The checker would pass from now on, but no tick follows before the service is disabled.
        // M2 must not be saved, which shows that stopping a step does not count as completing it.
        graph.Probe.Passing.Add("wait");

        _service.IsEnabled = false;
        Assert.Equal(new[] { "M1" }, _world.User.TutorialData.ReadOnly.Checkpoints["G"]);
        graph.Probe.Trace.Clear();
        // Enabling starts and ticks within the setter. The sequence enters at M1, runs its restore
        // node, passes step 2 at once, saves M2 and then waits on "wait3", which gives the four
        // trace entries below.
        _service.IsEnabled = true;

        Assert.Equal(new[] { "restore.Initialize", "wait.Initialize", "wait.Dispose", "wait3.Initialize" }, graph.Probe.Trace);
        Assert.Equal(new[] { "M1", "M2" }, _world.User.TutorialData.ReadOnly.Checkpoints["G"]);
    }

    [Fact]
    public void A_throwing_node_or_a_same_frame_loop_ends_only_its_sequence_and_the_frame_runs_on()
    {
        // The priorities 10, 5 and 1 put the two bad sequences ahead of the healthy one, so
        // Healthy reaching step 2 proves that their errors did not cut the frame short.
        var broken = new TutorialGraph("Broken", 10).Begin().Step("1", "waits", "bad").End();
        var looping = new TutorialGraph("Looping", 5).Begin().Step("1", "").Restart();
        var healthy = new TutorialGraph("Healthy", 1).Begin().Step("1", "waits", "wait").Step("2", "next", "wait2").End();
        foreach (var graph in new[] { broken, looping, healthy }) _service.Hold(graph.Build(_world.User));
        Start();
        Assert.Equal(3, _service.Sequences.Count);

        broken.Probe.Throwing.Add("bad");
        healthy.Probe.Passing.Add("wait");
        _service.Tick();

        // The throwing sequence leaves the held list. The looping one stays in it and is reported
        // by name in the log.
        Assert.Equal(new[] { "Looping", "Healthy" }, _service.Sequences.Select(static s => s.Name));
        Assert.Contains(_log.Errors, static e => e.Contains("\"Broken\"") && e.Contains("bad broke"));
        Assert.Contains(_log.Errors, static e => e.StartsWith("Tutorial error. ", StringComparison.Ordinal) && e.Contains("\"Looping\""));
        Assert.Equal("Healthy 2", _events[^1]);
        // The first trace entry dates from the start and is skipped. What remains shows that the
        // node which threw is still disposed, and just once.
        Assert.Equal(new[] { "bad.Dispose" }, broken.Probe.Trace.Skip(1));
    }

    [Fact]
    public void A_checkpoint_without_group_stops_its_sequence_at_the_start_pass_and_the_others_start()
    {
        // Step 1 would complete at once, yet no event from this sequence appears. The missing
        // group is therefore found before its first step is reported.
        var graph = new TutorialGraph("NoGroup", 5).Begin().Step("1", "first").CheckPoint(null, "M").End();
        _service.Hold(graph.Build(_world.User));
        _loader.Assets.Add(Asset("Other"));
        _service.Initialize();

        Start();

        Assert.Equal("Other", Assert.Single(_service.Sequences).Name);
        Assert.Contains(_log.Errors, static e => e.Contains("\"NoGroup\"") && e.Contains("Tutorial error. Check point group is null"));
        Assert.Equal(new[] { "Other 1" }, _events);
    }

    [Fact]
    public void Activity_flags_follow_visible_steps_and_hints_and_the_state_is_logged()
    {
        var hint = new TutorialGraph("Hint", isHint: true).Begin().Step("1", "hint", "wait").End();
        _service.Hold(hint.Build(_world.User));
        Start();
        // A hint counts as active but leaves both non-hint flags false. Showing a step of the
        // ordinary sequence Main is what turns those on.
        Assert.True(_service.IsActive);
        Assert.False(_service.IsNonHintRunning || _service.IsNonHintActive);
        Assert.Contains("<color=#F28C28>Active tutorials: Hint</color>", _log.Infos);

        Tutorials.ShowStep(_service, _world.User, "Main");
        Assert.True(_service.IsNonHintRunning && _service.IsNonHintActive);

        _service.IsEnabled = false;
        Assert.False(_service.IsActive || _service.IsNonHintRunning);
        Assert.Contains("<color=#F28C28>There is no active tutorials</color>", _log.Infos);
    }

    [Fact]
    public void The_ended_stream_samples_the_held_count_once_per_frame_and_dispose_stops_and_drops_every_sequence()
    {
        var samples = new List<bool>();
        // Subscribed while nothing is held, so the stream can be followed from empty through two
        // sequences and back to empty.
        using var _ = _service.TutorialEndedStream.Subscribe(samples.Add);
        var first = new TutorialGraph("First").Begin().Step("1", "w", "wait", "act1").End();
        var second = new TutorialGraph("Second").Begin().Step("1", "w", "wait", "act2").End();
        _service.Hold(first.Build(_world.User));
        _service.Hold(second.Build(_world.User));
        Start();
        first.Probe.Trace.Clear();
        second.Probe.Trace.Clear();

        _service.Dispose();
        // Ticking after Dispose is allowed and lets the stream take its last sample. Holding two
        // sequences gave a single true, so the value tells whether something is held and is not
        // sent once per sequence.
        _service.Tick();

        Assert.Equal(new[] { false, true, false }, samples);
        Assert.Empty(_service.Sequences);
        // The traces were cleared after the start, so these are the calls made by Dispose: within
        // a step the checker is disposed before the activity.
        Assert.Equal(new[] { "wait.Dispose", "act2.Dispose" }, second.Probe.Trace);
        Assert.Equal(new[] { "wait.Dispose", "act1.Dispose" }, first.Probe.Trace);
    }

    [Fact]
    public void A_frame_of_thirty_waiting_sequences_allocates_nothing()
    {
        for (var i = 0; i < 30; i++) _service.Hold(new TutorialGraph("Waiting " + i).Begin().Step("1", "waits", "wait").End().Build(_world.User));
        Start();
        // One tick outside the measurement, so first-time work is not counted against the steady
        // frames.
        _service.Tick();

        Assert.Equal(0, Allocations.Least(() =>
        {
            // 100 frames over 30 waiting sequences make 3000 sequence ticks in each measured run,
            // and not one may allocate.
            for (var frame = 0; frame < 100; frame++) _service.Tick();
        }));
        // Guards the measurement: had the sequences stopped, the ticks would have had nothing to
        // do and zero would prove nothing.
        Assert.Equal(30, _service.Sequences.Count(static s => s.IsRunning));
    }
}
