/*
 * Tests TutorialServiceAdventure, the runner for the adventure lesson, over a started game scene
 * and an AdventureContext built on its root. A test puts lessons in the loader, prepares the saved
 * tutorial record and calls Initialize, which builds the lessons, enables the runner and enters
 * the first step in the same call. Claim then raises a collected entity and runs a frame, and the
 * test reads the record, the runner's flags and the scene's log. Further tests cover the node
 * kinds that the main and adventure factories accept, and the lesson file in the content folder.
 */
using Engine.Logging;
using External.Analytics;
using R3;
using Runtime.Adventure;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Installer.Adventure_;
using Runtime.Tutorial;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.framework.Serialization;
using Runtime.Tutorial.nodes.Activity.Data;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.Tutorial.nodes.Finder.Data;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Tutorial;

[Collection(ProcessWideState.Name)]
public sealed class TutorialServiceAdventureTests : IDisposable
{
    private const string Name = TutorialSequenceData.AdventureSequenceName;
    /// <summary>
    /// Group and Marker also have to match the checkpoint in the shipped lesson file, because the
    /// last test reads the record by these same names after running that file.
    /// </summary>
    private const string Group = "Tutorial Adventure Group";
    private const string Marker = "Tutorial Adventure Dug";

    private readonly GameSceneHarness _scene = new();
    private readonly HeldTutorialLoader _loader = new();
    private readonly ClaimStandIn _logic = new();
    private readonly AdventureContext _adventure;
    private readonly List<AnalyticsEventInfo> _sent = new();

    public TutorialServiceAdventureTests()
    {
        // The scene has to be started first: the context is built on its root, and the tests read
        // UserDataContainer from that root without a null check.
        _scene.RunUntilStarted();
        _adventure = new AdventureContext(_scene.Root);
        // Creates the services the lesson's nodes need, such as AdventureEntityClickService. A
        // context without this step cannot build the lesson, as the test with the bare root shows.
        _adventure.InitializeBindings();
        // The lessons wait on claims the test raises itself.
        _adventure.IAdventureClaims = _logic;
    }

    /// <summary>
    /// The adventure context goes before the scene, since it was built on the scene's root.
    /// </summary>
    public void Dispose()
    {
        _adventure.DisposeContext();
        _scene.Dispose();
    }

    private global::Runtime.Tutorial.Data.TutorialData Record => _scene.Root.UserDataContainer!.TutorialData.ReadWrite;

    /// <summary>
    /// Each call gives a fresh runner over the same loader and saved record, so a second runner
    /// stands for entering the adventure again. The null is the approve service, which only the
    /// store review test supplies.
    /// </summary>
    private TutorialServiceAdventure Runner() => new(_loader, _scene.Root.UserDataContainer!, null, _adventure);

    // The shipped lesson's shape: taps on, a wait for the claim at (5, 2), a checkpoint that turns taps on again, the end.
    private static TutorialSequenceData Lesson(string name = Name, TutorialObjectData? extra = null)
    {
        // Nodes refer to one another by Guid alone, so all of them get one here before the links
        // are set further down.
        var begin = new TutorialBeginData { Guid = SerializableGuid.NewGuid() };
        var step = new TutorialStepData { Guid = SerializableGuid.NewGuid(), Step = "1", Description = "Dig up the first find", IsVisible = true };
        // Belongs to the step: it names the step here, and the step lists it among its activities
        // below. The later restore node names no step and is reached through the checkpoint only.
        var unlock = new InputLockAdventureActivityData { Guid = SerializableGuid.NewGuid(), AdventureClickUnlocked = true, Step = step.Guid };
        var cell = new WorldPosByGridPosFinderData { Guid = SerializableGuid.NewGuid(), GridPos = new Int2(5, 2) };
        // The checker takes its cell from the finder, so the step waits for a claim at (5, 2) and
        // ignores one at (4, 2).
        var claimed = new AdventureCollectedCheckerData { Guid = SerializableGuid.NewGuid(), Finder = cell.Guid, Timing = AdventureCollectedTiming.After };
        var restore = new InputLockAdventureActivityData { Guid = SerializableGuid.NewGuid(), AdventureClickUnlocked = true };
        var checkPoint = new TutorialCheckPointData
        {
            Guid = SerializableGuid.NewGuid(), Group = new TutorialCheckPointGroup(Group), CheckPointMarker = new TutorialCheckPointMarker(Marker),
            StepIn = step.Guid, Restore = { restore.Guid },
        };
        var end = new TutorialEndData { Guid = SerializableGuid.NewGuid() };
        begin.StepOut = step.Guid;
        step.Activities.Add(unlock.Guid);
        step.Checker = claimed.Guid;
        // The step leads both to the checkpoint and to the end, and the checkpoint leads to the
        // end as well. Entering at the saved checkpoint therefore finishes the lesson without
        // waiting for a claim.
        step.CheckPointOut = checkPoint.Guid;
        step.NextStep = end.Guid;
        checkPoint.StepOut = end.Guid;
        var data = new TutorialSequenceData { Name = name, ObjectData = { begin, step, unlock, cell, claimed, checkPoint, restore, end } };
        // The extra node is linked to no step. Being in ObjectData is enough for the factory to be
        // asked to build it.
        if (extra != null) data.ObjectData.Add(extra);
        return data;
    }

    /// <summary>
    /// Raises a claim for a rock that fills the single cell (x, y), then runs one frame, since a
    /// waiting step moves on when the runner ticks and the tests do not tick it themselves.
    /// </summary>
    private void Claim(int x, int y)
    {
        _logic.Claimed(new AdventureEntity(EntityType.Rock, new Int2(x, y), [new Int2(x, y)], false, AdventureEntityState.Claimed));
        _scene.Runner.Frames(1);
    }

    [Fact]
    public void Only_the_adventure_lesson_is_held_its_first_step_saves_before_the_analytics_listen_and_its_checkpoint_lands_in_the_world_record()
    {
        _loader.Assets.AddRange([new TutorialSequenceData { Name = "Tutorial 2" }, Lesson()]);
        // Taps are switched off first, so finding them on after Initialize proves that the step's
        // unlock activity ran.
        _adventure.AdventureEntityClickService!.IsEnabled = false;
        var runner = Runner();
        var checkPoints = new List<TutorialCheckPointData>();
        runner.CheckPointActivation.Subscribe(checkPoints.Add);
        var mainCheckPoints = 0;
        // Counts checkpoints on the main game's tutorial service. It must stay at 0, because the
        // adventure runner reports through its own stream.
        _scene.Root.TutorialService!.CheckPointActivation.Subscribe(_ => mainCheckPoints++);

        runner.Initialize();
        // Created after Initialize, when step 1 has already been entered and saved. The start of
        // the step is therefore not sent, and the later claim leaves exactly one event, the
        // finish.
        var analytics = new global::Runtime.Tutorial.TutorialEventsAdventure(new Recorder(_sent), runner);
        analytics.Initialize();

        Assert.DoesNotContain(_scene.Logged, static m => m.Level == LogLevel.Error && m.Text.StartsWith("TutorialServiceAdventure> ", StringComparison.Ordinal));
        Assert.Equal(Name, Assert.Single(runner.Sequences).Name);
        Assert.True(runner.IsEnabled && runner.IsActive);
        // The step's text "1" is stored as the number 1 before any frame has run.
        Assert.Equal(1, Record.TutorialProgress[Name]);
        Assert.True(_adventure.AdventureEntityClickService.IsEnabled);

        // The neighbouring cell is a near miss: the claim is seen but no checkpoint is saved. The
        // claim at (5, 2) then saves the marker and ends the lesson.
        Claim(4, 2);
        Assert.Null(Record.LoadCheckPoint(new TutorialCheckPointGroup(Group)));
        Claim(5, 2);

        Assert.Equal(Marker, Record.LoadCheckPoint(new TutorialCheckPointGroup(Group)));
        Assert.Single(checkPoints);
        Assert.Equal(0, mainCheckPoints);
        var finished = Assert.Single(_sent);
        Assert.Equal(("tutor_step_finish", Name, "1"), (finished.Name, (string)finished["tutorial_id"]!, (string)finished["step_id"]!));
        Assert.False(runner.IsActive);
        analytics.Dispose();
        runner.Dispose();
    }

    [Fact]
    public void Entering_again_at_the_saved_checkpoint_runs_its_restore_on_the_new_runners_first_tick()
    {
        _loader.Assets.Add(Lesson());
        // The record looks as if the lesson had reached its checkpoint on an earlier visit.
        Record.SaveCheckPoint(new TutorialCheckPointGroup(Group), new TutorialCheckPointMarker(Marker));
        _adventure.AdventureEntityClickService!.IsEnabled = false;

        var runner = Runner();
        runner.Initialize();

        // No frame has been run by the test, so Initialize itself performed the first tick. The
        // lesson is already over, which shows that it entered at the checkpoint and not at the
        // step waiting for a claim.
        Assert.True(_adventure.AdventureEntityClickService.IsEnabled);
        Assert.False(runner.IsActive);
        runner.Dispose();
    }

    [Fact]
    public void A_disabled_lesson_leaves_the_runner_empty_but_enabled_and_dispose_ends_the_tick()
    {
        _loader.Assets.Add(Lesson());
        // This turns off one sequence by name. The runner still becomes enabled with nothing to
        // run, unlike IsTutorialDisabled, which keeps it from being enabled.
        Record.DisabledSequences.Add(Name);
        var runner = Runner();

        runner.Initialize();

        Assert.Empty(runner.Sequences);
        Assert.True(runner.IsEnabled);
        Assert.Contains(_scene.Logged, static m => m.Text == "<color=#F28C28>There is no active tutorials</color>");

        Record.DisabledSequences.Clear();
        var live = Runner();
        live.Initialize();
        // This runner did build the lesson, since the name is no longer disabled. After Dispose a
        // matching claim saves no checkpoint, so it no longer ticks.
        live.Dispose();
        Assert.Empty(live.Sequences);
        Claim(5, 2);
        Assert.Null(Record.LoadCheckPoint(new TutorialCheckPointGroup(Group)));
    }

    [Fact]
    public void With_the_tutorial_disabled_or_in_store_review_nothing_is_built_or_enabled()
    {
        _loader.Assets.Add(Lesson());
        Record.IsTutorialDisabled = true;
        var disabled = Runner();
        disabled.Initialize();
        Assert.Equal((0, false), (disabled.Sequences.Count, disabled.IsEnabled));
        // With the tutorial disabled the step count is the largest integer, so any step number
        // compares as already reached. The store review case below answers with the saved progress
        // instead, which is 0.
        Assert.Equal(int.MaxValue, disabled.GetTutorialGroupCurrentStepCount(Name));
        Assert.Contains(_scene.Logged, static m => m.Text == "<color=#F28C28>Tutorial is disabled</color>");

        Record.IsTutorialDisabled = false;
        var project = global::Runtime.Bootstrap.ProjectContext.Instance!;
        // The flag is set before IOSCheck runs, and the service that made the check is then passed
        // to the runner in place of the usual null.
        project.GlobalUserDataContainer!.PlayerCommonData.ReadWrite.IsUnlockModeEnabled = true;
        project.ApproveService!.IOSCheck();
        var review = new TutorialServiceAdventure(_loader, _scene.Root.UserDataContainer!, project.ApproveService, _adventure);
        review.Initialize();
        Assert.Equal((0, false), (review.Sequences.Count, review.IsEnabled));
        Assert.Equal(0, review.GetTutorialGroupCurrentStepCount(Name));
    }

    [Fact]
    public void A_lesson_that_cannot_be_built_is_reported_by_name_and_left_out_and_the_runner_still_runs()
    {
        // The adventure factory does not accept this kind. One such node makes the whole lesson
        // unbuildable, but the runner is still enabled.
        _loader.Assets.Add(Lesson(extra: new UiScrollLockActivityData { Guid = SerializableGuid.NewGuid() }));
        var runner = Runner();

        runner.Initialize();

        Assert.Empty(runner.Sequences);
        Assert.True(runner.IsEnabled);
        var error = Assert.Single(_scene.Logged, static m => m.Level == LogLevel.Error && m.Text.StartsWith("TutorialServiceAdventure> ", StringComparison.Ordinal));
        Assert.Contains("\"" + Name + "\"", error.Text);
        Assert.Contains("Context: " + typeof(TutorialSequenceFactoryAdventure).FullName, error.Text);
    }

    [Fact]
    public void A_node_whose_service_is_not_built_leaves_its_sequence_out_and_the_runner_runs_on()
    {
        _loader.Assets.Add(Lesson());
        // A root whose services are not built yet: the lesson's input lock has no click service to switch, and says so.
        var bare = new AdventureContext(_scene.Root) { IAdventureClaims = _logic };
        var runner = new TutorialServiceAdventure(_loader, _scene.Root.UserDataContainer!, null, bare);

        runner.Initialize();
        // The frames give the runner time to repeat the error or to fail. Exactly one message is
        // expected, from the build alone.
        _scene.Runner.Frames(3);

        Assert.Empty(runner.Sequences);
        Assert.True(runner.IsEnabled);
        var stopped = Assert.Single(_scene.Logged, static m => m.Level == LogLevel.Error && m.Text.StartsWith("TutorialServiceAdventure> ", StringComparison.Ordinal));
        Assert.StartsWith("TutorialServiceAdventure> The sequence \"" + Name + "\" cannot be built and is left out: ", stopped.Text);
        Assert.Contains("AdventureEntityClickService", stopped.Text);
        runner.Dispose();
    }

    [Fact]
    public void The_root_binds_its_runner_and_analytics_and_its_disposal_ends_them()
    {
        var root = new AdventureContext(_scene.Root);
        // After binding, Instance is this context and not the one from the constructor. Dispose
        // does not know about it, so the test disposes it itself.
        root.BindContext();

        Assert.Same(root, AdventureContext.Instance);
        Assert.True(root.TutorialServiceAdventure!.IsEnabled);
        Assert.NotNull(root.TutorialEventsAdventure);
        Assert.Same(_scene.Root, root.Parent);
        root.DisposeContext();
    }

    [Fact]
    public void The_adventure_factory_holds_the_main_kinds_through_the_restart_then_its_six_and_each_factory_refuses_the_others_kinds()
    {
        var main = TutorialSequenceFactory.DataKinds;
        var kinds = TutorialSequenceFactoryAdventure.DataKinds;
        // 139 is the 133 kinds shared with the main factory plus 6 of the adventure's own. The
        // shared part is compared in order and ends with TutorialRestartData at index 132, so a
        // kind added to the main list before that point must appear at the same place here.
        Assert.Equal(139, kinds.Count);
        Assert.Equal(main.Take(133), kinds.Take(133));
        Assert.Equal(typeof(TutorialRestartData), kinds[132]);
        Assert.Equal(["WorkStartCheckerData", "AffiliativeUnlockCheckerData", "AffiliativeButtonCheckerData", "AdventureCollectedCheckerData",
            "CameraScrollBlockActivityData", "InputLockAdventureActivityData"], kinds.Skip(133).Select(static k => k.Name));

        var factory = new TutorialSequenceFactoryAdventure(_adventure, new Subject<TutorialCheckPointData>(), [], new Subject<TutorialEvent>());
        var refused = Assert.Throws<InvalidOperationException>(() => factory.Instantiate(typeof(UiScrollLockActivityData), new UiScrollLockActivityData()));
        // The message lists the accepted kinds in the order of DataKinds, so changing that list
        // also changes this text.
        Assert.Equal(string.Format("Can't instantiate {0}. Check Constructor attributes. Context: {1}", typeof(UiScrollLockActivityData).FullName,
            typeof(TutorialSequenceFactoryAdventure).FullName) + "\nAvailableTypes:\n" + string.Join("\n", kinds.Select(static k => k.Name)), refused.Message);

        var mainFactory = new TutorialSequenceFactory(_scene.Root, new Subject<TutorialCheckPointData>(), [], new Subject<TutorialEvent>());
        // A plain object is enough as data, because the refusal depends on the requested type.
        foreach (var kind in new[] { typeof(CameraScrollBlockActivityData), typeof(InputLockAdventureActivityData) })
            Assert.StartsWith("Can't instantiate " + kind.FullName, Assert.Throws<InvalidOperationException>(() => mainFactory.Instantiate(kind, new object())).Message);

        // A sequence file may name either factory's kinds.
        var read = TutorialSequenceFile.Read(TutorialSequenceFile.Write(Lesson()), Name);
        Assert.Contains(read.ObjectData, static d => d is InputLockAdventureActivityData);
    }

    [Fact]
    public void The_adventure_input_lock_sets_adventure_taps_exactly_as_asked()
    {
        var clicks = _adventure.AdventureEntityClickService!;
        // Goes off, on and off again, so a lock that could only switch taps one way would fail.
        // The value is written as given and does not depend on the state before it.
        foreach (var unlocked in new[] { false, true, false })
        {
            new global::Runtime.Tutorial.nodes.Activity.InputLockAdventureActivity(new InputLockAdventureActivityData { AdventureClickUnlocked = unlocked }, clicks)
                .Initialize();
            Assert.Equal(unlocked, clicks.IsEnabled);
        }
    }

    [Fact]
    public void The_shipped_adventure_lesson_builds_over_the_adventure_root_and_waits_for_its_claim()
    {
        // Climbs from the folder of the test binaries to the first parent that contains the lesson
        // folder, so the tests must run from somewhere below the content's root.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!Directory.Exists(Path.Combine(folder.FullName, "content", "packs", "TutorialSequenceData"))) folder = folder.Parent!;
        var file = Path.Combine(folder.FullName, "content", "packs", "TutorialSequenceData", Name + ".json");
        _loader.Assets.Add(TutorialSequenceFile.Read(File.ReadAllBytes(file), Name));
        // Registered before Initialize, because that call already enters the lesson's first step.
        global::Runtime.Tutorial.View.TutorialTemplates.Register(_scene.Runner.Loop.Templates);
        var runner = Runner();

        runner.Initialize();
        Assert.DoesNotContain(_scene.Logged, static m => m.Level == LogLevel.Error && m.Text.StartsWith("TutorialServiceAdventure> ", StringComparison.Ordinal));
        Assert.True(Assert.Single(runner.Sequences).IsActive);
        Claim(5, 2);

        Assert.False(runner.IsActive);
        Assert.Equal(Marker, Record.LoadCheckPoint(new TutorialCheckPointGroup(Group)));
        runner.Dispose();
    }

    /// <summary>
    /// Keeps the behaviour of ClaimStream and merely makes its Claim method callable from the
    /// tests.
    /// </summary>
    private sealed class ClaimStandIn : ClaimStream
    {
        public void Claimed(AdventureEntity entity) => Claim(entity);
    }

    /// <summary>
    /// Collects events in the list the test passes in. Purchases take the same path as other
    /// events, and the initialisation stream completes without a value.
    /// </summary>
    private sealed class Recorder(List<AnalyticsEventInfo> sent) : IAnalytics
    {
        public R3.Observable<R3.Unit> AnaliticsInitilizedStream => R3.Observable.Empty<R3.Unit>();

        public void SendPurchaseEvent(AnalyticsPurchaseEventInfo purchaseEventInfo) => SendEvent(purchaseEventInfo);

        public void SendEvent(AnalyticsEventInfo eventInfo) => sent.Add(eventInfo);
    }
}
