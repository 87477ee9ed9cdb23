/*
 * Tests the checkers that answer from the state of other tutorial sequences: which one is shown,
 * its priority, and for how long. Sequence builds named sequences into a shared list that is
 * handed to the checkers, and Show and Hide switch what a sequence displays through small step and
 * checkpoint doubles. A checker finds its sequences in that list by name, so a test creates them
 * before it asks. The delay test also advances engine time through the headless runner. The last
 * test covers how a sequence reference is stored in JSON.
 */
using Engine.Time;
using Engine.Testing;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;

namespace Tests.Runtime.Tutorial.nodes;

public sealed class SequenceCheckerTests : IDisposable
{
    // A 60 frames-per-second loop drives the frame time the delay reads.
    private readonly HeadlessRunner _runner = new();
    /// <summary>
    /// Filled by Sequence; the tests complete it before they build a checker over it.
    /// </summary>
    private readonly List<TutorialSequence> _sequences = new();

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Its Check is false and it has no next step, so a sequence activated on it has no way
    /// forward. Visibility is the one thing a test varies.
    /// </summary>
    private sealed class ShownStep : ITutorialStep
    {
        public bool IsVisible { get; set; } = true;
        public bool IsActive => true;
        public ITutorialStep? Next => null;
        public TutorialStepInfo StepInfo => default!;

        public void Activate()
        {
        }

        public void Tick()
        {
        }

        public bool Check() => false;

        public void Deactivate(TutorialStepDeactivationReason reason)
        {
        }
    }

    private sealed class At(ITutorialStep step) : ITutorialCheckPoint
    {
        public ITutorialStep? Step => step;

        public void Restore()
        {
        }

        public void Register()
        {
        }
    }

    /// <summary>
    /// Holds the answer and the call counters in the data, because the barrel hint test keeps a
    /// reference to the data and not to the checker built from it.
    /// </summary>
    private sealed class ChildData : TutorialCheckerData
    {
        public bool Answer;
        public int Initializes;
        public int Disposes;
    }

    private sealed class Child(ChildData data) : TutorialChecker<ChildData>(data)
    {
        public override bool Check() => Data.Answer;
        public override void Initialize() => Data.Initializes++;
        public override void Dispose() => Data.Disposes++;
    }

    private TutorialSequence Sequence(string name, int priority)
    {
        var sequence = new TutorialSequence(name, priority, false, []);
        _sequences.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// Every call activates the sequence on a new step, so a sequence that was activated hidden can
    /// be shown by calling this again.
    /// </summary>
    private static void Show(TutorialSequence sequence, bool visible = true) => sequence.Activate(new At(new ShownStep { IsVisible = visible }));

    /// <summary>
    /// Activating without a checkpoint leaves the sequence with no shown step.
    /// </summary>
    private static void Hide(TutorialSequence sequence) => sequence.Activate(null);

    private static TutorialSequenceReference Ref(string name) => new(name);

    [Fact]
    public void Another_tutorial_is_one_of_another_name_whose_step_is_shown()
    {
        var own = Sequence("Own", 10);
        var other = Sequence("Other", 1);
        var checker = new AnotherTutorialActiveChecker(new AnotherTutorialActiveCheckerData { CurrentSequence = Ref("Own") }, _sequences);

        Show(own);
        Assert.False(checker.Check());
        // An activated sequence whose step is invisible does not count as shown.
        Show(other, visible: false);
        Assert.False(checker.Check());
        Show(other);
        Assert.True(checker.Check());
    }

    [Fact]
    public void A_higher_priority_counts_only_above_the_own_priority_learnt_once()
    {
        var own = Sequence("Own", 10);
        var same = Sequence("Same", 10);
        var lower = Sequence("Lower", 3);
        var higher = Sequence("Higher", 11);
        var checker = new AnotherTutorialActiveWithPriorityChecker(new AnotherTutorialActiveWithPriorityCheckerData { CurrentSequence = Ref("Own") }, _sequences);

        Show(own);
        Show(same);
        Show(lower);
        // Three sequences are shown, but neither the equal priority 10 nor the lower 3 is above
        // the own 10; the 11 shown next is.
        Assert.False(checker.Check());
        Show(higher);
        Assert.True(checker.Check());
        Hide(higher);
        Assert.False(checker.Check());

        // Until its own sequence is found any shown sequence is of a higher priority.
        var unknown = new AnotherTutorialActiveWithPriorityChecker(new AnotherTutorialActiveWithPriorityCheckerData { CurrentSequence = Ref("Missing") }, _sequences);
        // Higher is hidden by now, so sequences of priority 10 and 3 are enough to make this true.
        Assert.True(unknown.Check());
    }

    [Fact]
    public void A_lower_priority_tutorial_may_go_on_after_showing_for_the_delay_and_a_new_one_starts_it_again()
    {
        // Never shown; it is in the list so that the checker can find the priority that the others
        // are compared with.
        Sequence("Own", 10);
        var first = Sequence("First", 5);
        var second = Sequence("Second", 4);
        var checker = new IsLowPriorityTutorialsOkChecker(new IsLowPriorityTutorialsOkCheckerData { CurrentSequence = Ref("Own"), DelaySeconds = 3f }, _sequences, EngineTime.Clock);

        // With no other tutorial shown there is nothing to wait for, so the first check passes.
        Assert.True(checker.Check());
        // 3 s are 180 frames; their float sum lands within a rounding of 3, so the 180th or the 181st check passes.
        Show(first);
        // The helper counts failed checks: passing on the 180th gives 179, and passing on the
        // 181st gives 180.
        Assert.InRange(FramesUntilTrue(checker), 179, 180);
        Assert.True(checker.Check());

        Hide(first);
        Show(second);
        // Both tutorials are of lower priority, yet the time spent on the first is not carried
        // over; if it were, the count would be near 0.
        Assert.InRange(FramesUntilTrue(checker), 179, 180);
    }

    /// <summary>
    /// Runs a frame before every check, so the result is the number of frames that ended in false.
    /// The bound of 1000 makes a checker that never passes fail the test instead of hanging it.
    /// </summary>
    private int FramesUntilTrue(ITutorialChecker checker)
    {
        var falses = 0;
        while (true)
        {
            _runner.Frames(1);
            if (checker.Check()) return falses;
            Assert.True(++falses < 1000);
        }
    }

    [Fact]
    public void A_named_tutorial_is_active_while_shown_and_a_missing_name_never_is()
    {
        var named = Sequence("Tutorial 3", 0);
        var checker = new TutorialActiveChecker(new TutorialActiveCheckerData { Sequence = Ref("Tutorial 3") }, _sequences);
        Assert.False(checker.Check());
        Show(named);
        Assert.True(checker.Check());
        Assert.False(new TutorialActiveChecker(new TutorialActiveCheckerData { Sequence = Ref("Tutorial 4") }, _sequences).Check());
        // Data without a sequence reference gives false and no exception.
        Assert.False(new TutorialActiveChecker(new TutorialActiveCheckerData(), _sequences).Check());
    }

    [Fact]
    public void The_barrel_hint_holds_while_its_child_does_once_the_sequence_was_shown_with_it()
    {
        var tutorial3 = Sequence("Tutorial 3", 0);
        var child = new ChildData { Guid = SerializableGuid.NewGuid(), Answer = true };
        var checker = new Tutorial2BarrelHintChecker(new Tutorial2BarrelHintCheckerData { Sequence = Ref("Tutorial 3"), Checker = child.Guid }, _sequences);
        // The checker knows its child by Guid alone, so linking has to come before the calls that
        // reach the child.
        checker.Link(new TutorialNodesContainer([new Child(child)]));
        checker.Initialize();

        // The child already answers true, but the sequence has not been shown yet.
        Assert.False(checker.Check());
        Show(tutorial3);
        Assert.True(checker.Check());
        Hide(tutorial3);
        // Having been true once, the checker no longer needs the sequence to be shown.
        Assert.True(checker.Check());
        child.Answer = false;
        Assert.False(checker.Check());
        child.Answer = true;
        // The child's false answer ended the hold. Its return to true is not enough while the
        // sequence is hidden; the sequence must be shown again.
        Assert.False(checker.Check());

        Show(tutorial3);
        Assert.True(checker.Check());
        checker.Dispose();
        Hide(tutorial3);
        // Dispose drops the hold too: the child still answers true, and without the Dispose this
        // would be true as it was after the earlier Hide.
        Assert.False(checker.Check());
        Assert.Equal((1, 1), (child.Initializes, child.Disposes));
    }

    [Fact]
    public void A_sequence_reference_is_written_and_read_by_its_name()
    {
        var data = new TutorialSequenceData
        {
            Name = "S",
            ObjectData = { new TutorialActiveCheckerData { Guid = SerializableGuid.NewGuid(), Sequence = Ref("Tutorial 3") }, new AnotherTutorialActiveCheckerData() },
        };
        var json = global::Runtime.Tutorial.framework.Serialization.TutorialSequenceFile.Write(data);
        // Matches the text exactly, including the space after the colon, so a change in the
        // writer's formatting breaks this line.
        Assert.Contains("\"Sequence\": \"Tutorial 3\"", json);

        var read = global::Runtime.Tutorial.framework.Serialization.TutorialSequenceFile.Read(json, "S");
        Assert.Equal("Tutorial 3", ((TutorialActiveCheckerData)read.ObjectData[0]).Sequence!.Name);
        // A reference that was never set survives the round trip as null, not as a reference with
        // an empty name.
        Assert.Null(((AnotherTutorialActiveCheckerData)read.ObjectData[1]).CurrentSequence);
    }
}
