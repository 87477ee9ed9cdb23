/*
 * Checks how a TutorialSequence runs from node to node, mostly by comparing a trace. Build makes
 * the sequence over fresh user data and writes step events and checkpoint registrations into the
 * probe's trace, where the named checkers and activities log their own calls as well. A test
 * activates the sequence at the begin node or a checkpoint and then calls Tick once per frame. As
 * everything lands in one list, the order across nodes is checked along with the calls themselves.
 */
using R3;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Tutorial.framework;

[Collection(ProcessWideState.Name)]
public sealed class TutorialSequenceTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly Subject<TutorialCheckPointData> _checkPoints = new();

    public void Dispose() => _world.Dispose();

    // The sequence with its step events and checkpoint registrations in the probe's trace.
    private TutorialSequence Build(TutorialGraph graph)
    {
        var sequence = graph.Build(_world.User, _checkPoints);
        // The handlers are attached after the build and before Activate, so the trace holds the
        // whole run but nothing from the building itself.
        sequence.StepActivated += (_, step) => graph.Probe.Trace.Add("Activated " + step);
        sequence.StepDeactivated += (_, step) => graph.Probe.Trace.Add("Deactivated " + step);
        // The marker can't be null here, because a checkpoint without one already fails the build.
        _checkPoints.Subscribe(d => graph.Probe.Trace.Add("Register " + d.CheckPointMarker!.Name));
        return sequence;
    }

    /// <summary>
    /// The begin node is handed over as an ITutorialCheckPoint, so a fresh start and a restore from
    /// a checkpoint both go through the same Activate.
    /// </summary>
    private static ITutorialCheckPoint Begin(TutorialSequence sequence) => sequence.TutorialObjects.OfType<TutorialBegin>().First();

    [Fact]
    public void A_step_whose_check_passes_at_once_runs_its_whole_course_in_one_frame_without_a_tick()
    {
        // Step takes its number, its description, the name of its checker and the names of its
        // activities.
        var graph = new TutorialGraph().Begin().Step("1", "first", "passes", "act").CheckPoint("G", "M").Step("2", "second", "wait").End();
        // A checker passes while its name is in Passing. "wait" is not in it, so step 2 stays
        // current.
        graph.Probe.Passing.Add("passes");
        var sequence = Build(graph);

        sequence.Activate(Begin(sequence));
        sequence.Tick();

        // A step initializes its activities before its checker and disposes them the other way
        // round. The checkpoint registers after step 1's Deactivated event but before its
        // disposal, and step 2 activates only once step 1 is fully disposed.
        Assert.Equal(new[]
        {
            "Activated 1", "act.Initialize", "passes.Initialize", "Deactivated 1", "Register M", "passes.Dispose", "act.Dispose",
            "Activated 2", "wait.Initialize",
        }, graph.Probe.Trace);
        Assert.Equal(new[] { "M" }, _world.User.TutorialData.ReadOnly.Checkpoints["G"]);
        Assert.True(sequence.IsRunning && sequence.IsActive);
    }

    [Fact]
    public void Steps_passing_at_once_complete_in_one_tick_and_only_the_waiting_one_is_ticked()
    {
        // A step with a null checker passes at once, so steps 1 to 3 are done within the first
        // tick and only step 4 holds the sequence.
        var graph = new TutorialGraph().Begin().Step("1", "", null, "a1").Step("2", "", null, "a2").Step("3", "", null, "a3")
            .Step("4", "waits", "wait", "a4").End();
        var sequence = Build(graph);

        sequence.Activate(Begin(sequence));
        sequence.Tick();
        sequence.Tick();

        Assert.DoesNotContain(graph.Probe.Trace, static t => t is "a1.Tick" or "a2.Tick" or "a3.Tick");
        // Two ticks give two entries, so step 4's activity is already ticked in the frame in which
        // the step is reached.
        Assert.Equal(2, graph.Probe.Trace.Count(static t => t == "a4.Tick"));
        // Steps without a description raise no events; the fourth does.
        Assert.Equal(new[] { "Activated 4" }, graph.Probe.Trace.Where(static t => t.StartsWith("Activated", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A branch never waits: "no" isn't in Passing, so the false side is taken at once, where a
    /// step with that checker would stay. A branch without a checker takes the true side.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("yes", true)]
    [InlineData("no", false)]
    public void A_branch_decides_by_its_checker_in_the_frame_it_is_reached(string? checker, bool takesTrue)
    {
        var graph = new TutorialGraph().Begin().Branch(checker, out var branch).Step("T", "true", "wait").End();
        // The graph links the branch's true side to the step that follows it, so the false step is
        // added by hand. It may stand after the end node in the list because links go by guid, not
        // by position.
        var falseStep = new TutorialStepData { Guid = SerializableGuid.NewGuid(), Step = "F", Description = "false", IsVisible = true };
        graph.Data.ObjectData.Add(falseStep);
        branch.FalseStep = falseStep.Guid;
        graph.Probe.Passing.Add("yes");
        var sequence = Build(graph);

        sequence.Activate(Begin(sequence));
        sequence.Tick();

        // Single also proves that the other side was not activated.
        Assert.Equal(takesTrue ? "Activated T" : "Activated F", Assert.Single(graph.Probe.Trace, static t => t.StartsWith("Activated", StringComparison.Ordinal)));
    }

    [Fact]
    public void Disposing_stops_the_current_step_without_registering_its_checkpoint_or_an_event()
    {
        var graph = new TutorialGraph().Begin().Step("1", "first", "wait", "act").CheckPoint("G", "M").End();
        var sequence = Build(graph);
        sequence.Activate(Begin(sequence));
        sequence.Tick();
        // Cleared so that the comparison below sees only what Dispose causes.
        graph.Probe.Trace.Clear();

        sequence.Dispose();

        // The checker and the activity are let go in the usual order, but there is no Deactivated
        // event and no registration, so an interrupted step doesn't count as completed.
        Assert.Equal(new[] { "wait.Dispose", "act.Dispose" }, graph.Probe.Trace);
        Assert.False(sequence.IsRunning);
        Assert.False(_world.User.TutorialData.ReadOnly.Checkpoints.ContainsKey("G"));
    }

    [Fact]
    public void A_checkpoint_restores_its_activities_once_in_order_before_its_step_activates()
    {
        var graph = new TutorialGraph().Begin().Step("1", "first").CheckPoint("G", "M", "r1", "r2").Step("2", "second", "wait").End();
        var sequence = Build(graph);
        var checkPoint = sequence.TutorialObjects.OfType<TutorialCheckPoint>().Single();

        // Opened before Activate so that the message about the restored checkpoint is caught
        // whichever call logs it.
        using var log = new LogCapture();
        sequence.Activate(checkPoint);
        sequence.Tick();
        // The second tick must add nothing to the trace: r1 and r2 are not initialized again while
        // step 2 waits.
        sequence.Tick();

        // Step 1 is skipped, and no "Register M" appears, so restoring a checkpoint doesn't
        // register it a second time.
        Assert.Equal(new[] { "r1.Initialize", "r2.Initialize", "Activated 2", "wait.Initialize" }, graph.Probe.Trace);
        Assert.Contains("<color=#F28C28>[Tutorial check point \"M\" restored.]</color>", log.Infos);
    }

    [Fact]
    public void A_restart_returns_to_the_step_after_the_begin_node_in_the_same_frame()
    {
        var graph = new TutorialGraph().Begin().Step("1", "first", "first").Step("2", "second", "second").Restart();
        graph.Probe.Passing.Add("first");
        var sequence = Build(graph);
        sequence.Activate(Begin(sequence));
        sequence.Tick();
        // "first" has to stop passing before the restart. If it still passed, both steps would
        // complete again and again in the same tick, until the limit on completions stopped the
        // sequence.
        graph.Probe.Passing.Remove("first");
        graph.Probe.Passing.Add("second");
        graph.Probe.Trace.Clear();

        sequence.Tick();

        Assert.Equal(new[] { "Deactivated 2", "second.Dispose", "Activated 1", "first.Initialize" },
            graph.Probe.Trace.Where(static t => !t.StartsWith("second.Init", StringComparison.Ordinal)));
        Assert.IsType<TutorialStep>(sequence.CurrentStep);
    }

    [Fact]
    public void Reaching_the_end_leaves_the_sequence_idle()
    {
        var sequence = Build(new TutorialGraph().Begin().Step("1", "first").End());

        sequence.Activate(Begin(sequence));
        // The step has no checker, so a single tick runs through it to the end node and clears the
        // current step.
        sequence.Tick();

        Assert.False(sequence.IsRunning || sequence.IsActive);
        Assert.Null(sequence.CurrentStep);
    }

    [Fact]
    public void Steps_that_loop_in_one_frame_stop_the_sequence_with_an_error()
    {
        // The step passes at once and the restart leads straight back to it, so nothing in the
        // loop ever waits for another frame.
        var graph = new TutorialGraph("Looping").Begin().Step("1", "", null, "act").Restart();
        var sequence = Build(graph);
        sequence.Activate(Begin(sequence));
        using var log = new LogCapture();

        sequence.Tick();

        Assert.False(sequence.IsRunning);
        // The error is logged and not thrown, so Tick returns normally and the sequence is simply
        // stopped.
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("Tutorial error. ", error);
        Assert.Contains("\"Looping\"", error);
        // Each round completes two nodes, the step and the restart, so the activity starts once
        // for every two completions; a limit of 10 would give 5 starts.
        Assert.Equal(TutorialSequence.MaxCompletionsPerTick / 2, graph.Probe.Trace.Count(static t => t == "act.Initialize"));
    }

    [Fact]
    public void Links_to_missing_nodes_or_nodes_of_the_wrong_kind_and_a_checkpoint_without_marker_fail_the_build()
    {
        // Index 1 is the step. Its link is turned to a guid that no node has, and the build must
        // fail with that guid in the message.
        var missing = new TutorialGraph().Begin().Step("1", "first").End();
        ((TutorialStepData)missing.Data.ObjectData[1]).NextStep = SerializableGuid.Parse("00000000-0000-0000-0000-00000000000a");
        Assert.Equal("Tutorial error. Object not found id: 00000000-0000-0000-0000-00000000000a",
            Assert.Throws<KeyNotFoundException>(() => missing.Build(_world.User)).Message);

        var wrongKind = new TutorialGraph().Begin().Step("1", "first").End();
        var step = (TutorialStepData)wrongKind.Data.ObjectData[1];
        // Here the guid does belong to a node, so the lookup succeeds and the build fails on the
        // node's type instead, with a different exception.
        step.Checker = step.NextStep; // the end node is no checker
        var cast = Assert.Throws<InvalidCastException>(() => wrongKind.Build(_world.User));
        Assert.StartsWith("Tutorial error. Cast is invalid\nFrom: Runtime.Tutorial.framework.TutorialEnd\nTo: Runtime.Tutorial.framework.ITutorialChecker", cast.Message);

        var noMarker = new TutorialGraph().Begin().Step("1", "first").CheckPoint("G", "M").End();
        ((TutorialCheckPointData)noMarker.Data.ObjectData[2]).CheckPointMarker = null;
        Assert.Equal("Tutorial error. Check point with null marker found", Assert.Throws<TutorialException>(() => noMarker.Build(_world.User)).Message);

        // Without a begin node the build itself fails, so the mistake shows before the sequence
        // can be run.
        var noBegin = new TutorialGraph().Step("1", "first").Restart();
        Assert.StartsWith("Tutorial error. ", Assert.Throws<TutorialException>(() => noBegin.Build(_world.User)).Message);
    }

    [Fact]
    public void Lookups_by_guid_use_the_whole_value_so_guids_that_hash_alike_find_their_own_nodes()
    {
        var first = Guid(1, 2);
        var second = Guid(2, 1);
        // The two guids differ only in the order of their first two 32-bit parts, yet their hashes
        // are equal. This assertion guards the test: without the collision, the lookups below
        // would prove nothing.
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        var nodes = new TutorialObject[]
        {
            new TutorialEnd(new TutorialEndData { Guid = first }),
            new TutorialBegin(new TutorialBeginData { Guid = second }),
        };

        var container = new TutorialNodesContainer(nodes);

        Assert.Same(nodes[0], container.GetTutorialObject<TutorialEnd>(first));
        Assert.Same(nodes[1], container.GetTutorialObjectOrDefault<TutorialBegin>(second));
        // An end node is stored under this guid, so asking for a begin node there gives null and
        // no exception.
        Assert.Null(container.GetTutorialObjectOrDefault<TutorialBegin>(first));
        // The empty guid stands for "no link" and gives null even from the lookup without
        // OrDefault.
        Assert.Null(container.GetTutorialObject<TutorialEnd>(SerializableGuid.Empty));
        // A guid used twice is refused when the container is made, so one node can't silently
        // replace another.
        Assert.Throws<ArgumentException>(() => new TutorialNodesContainer([nodes[0], new TutorialEnd(new TutorialEndData { Guid = first })]));

        static SerializableGuid Guid(int a, int b)
        {
            // The last eight bytes stay zero. On a little-endian machine, Guid(1, 2) becomes
            // 00000001-0002-0000-0000-000000000000.
            var bytes = new byte[16];
            BitConverter.TryWriteBytes(bytes.AsSpan(0, 4), a);
            BitConverter.TryWriteBytes(bytes.AsSpan(4, 4), b);
            // The local function is itself called Guid, so the system type has to be written out
            // in full.
            return new SerializableGuid(new global::System.Guid(bytes));
        }
    }
}
