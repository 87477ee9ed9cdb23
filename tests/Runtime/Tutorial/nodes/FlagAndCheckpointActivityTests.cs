/*
 * Exercises tutorial activities that change saved or shared state: global flags, checkpoint
 * groups, the event stream and the automation unlock. Each test takes the live data providers from
 * the ProjectContext behind the scene harness, runs an activity's Initialize or Dispose, and reads
 * the result back from the data or the log. Which of the two calls does the work matters, since
 * the checkpoint activity acts only on Dispose.
 */
using R3;
using Runtime.Bootstrap;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

[Collection(ProcessWideState.Name)]
public sealed class FlagAndCheckpointActivityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own scene, released by
    /// Dispose afterwards.
    /// </summary>
    private readonly GameSceneHarness _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Read on each use, so it is evaluated only after the harness field has been created.
    /// </summary>
    private static ProjectContext Project => ProjectContext.Instance!;

    /// <summary>
    /// The flags collection is fetched once and follows later changes. Setting adds a name only if
    /// it is absent, and clearing an absent name leaves the rest alone.
    /// </summary>
    [Fact]
    public void Setting_a_flag_twice_keeps_it_once_and_clearing_an_absent_one_changes_nothing()
    {
        var misc = Project.IMiscDataProvider!;
        var flags = misc.MiscData.ReadOnly.TutorialFlags;
        var set = new GlobalFlagActivity(new GlobalFlagActivityData { Action = TutorialGlobalFlagAction.Set, FlagName = "Tutorial2Done" }, misc);
        set.Initialize();
        set.Initialize();
        Assert.Equal(["Tutorial2Done"], flags);

        new GlobalFlagActivity(new GlobalFlagActivityData { Action = TutorialGlobalFlagAction.Clear, FlagName = "Other" }, misc).Initialize();
        Assert.Equal(["Tutorial2Done"], flags);
        // An action outside the handled ones, here 7, does not throw: it logs the number and
        // leaves the flags as they were.
        new GlobalFlagActivity(new GlobalFlagActivityData { Action = (TutorialGlobalFlagAction)7, FlagName = "Tutorial2Done" }, misc).Initialize();
        Assert.Equal(["Tutorial2Done"], flags);
        Assert.Contains(_scene.Logged, static m => m.Text == "Unexpected tutorial flag action provided. 7");
        new GlobalFlagActivity(new GlobalFlagActivityData { Action = TutorialGlobalFlagAction.Clear, FlagName = "Tutorial2Done" }, misc).Initialize();
        Assert.Empty(flags);
    }

    /// <summary>
    /// Initialize leaves the checkpoint readable while the step runs; it disappears only on
    /// Dispose.
    /// </summary>
    [Fact]
    public void A_checkpoint_group_is_cleared_when_its_step_ends_and_a_missing_group_fails()
    {
        var user = Project.UserDataContainer!;
        var group = new TutorialCheckPointGroup("Tutorial 5 Group");
        user.TutorialData.ReadWrite.SaveCheckPoint(group, new TutorialCheckPointMarker("Tutorial 5 Start"));
        var clear = new ClearCheckpointGroupActivity(new ClearCheckpointGroupActivityData { Group = group }, user);

        clear.Initialize();
        Assert.Equal("Tutorial 5 Start", user.TutorialData.ReadOnly.LoadCheckPoint(group));
        clear.Dispose();
        Assert.Null(user.TutorialData.ReadOnly.LoadCheckPoint(group));
        Assert.Contains(_scene.Logged, static m => m.Text == "<color=#F28C28>[Tutorial check point group \"Tutorial 5 Group\" cleared.]</color>");

        // Construction accepts the missing group, and the exception comes only from Dispose.
        var none = new ClearCheckpointGroupActivity(new ClearCheckpointGroupActivityData(), user);
        Assert.Equal("Tutorial error. Check point group is null", Assert.Throws<TutorialException>(none.Dispose).Message);
    }

    [Fact]
    public void The_event_activity_publishes_its_message_and_the_automation_unlock_sets_the_mechanic()
    {
        var events = new Subject<TutorialEvent>();
        var sent = new List<string>();
        // A Subject does not replay past values, so the subscription has to come before the
        // activity publishes.
        using var _ = events.Subscribe(e => sent.Add(e.Message));
        new TutorialEventActivity(new TutorialEventActivityData { Message = "tutorial_lite" }, events).Initialize();
        Assert.Equal(["tutorial_lite"], sent);

        var mechanics = Project.IMechanicsDataProvider!;
        // Starts from a known locked state; the second Initialize below shows that repeating the
        // unlock does not toggle it back.
        mechanics.MechanicsData.ReadWrite.IsAutomationMechanicUnlocked = false;
        var unlock = new UnlockAutomationMechanicsActivity(new UnlockAutomationMechanicsData(), mechanics);
        unlock.Initialize();
        Assert.True(mechanics.MechanicsData.ReadOnly.IsAutomationMechanicUnlocked);
        unlock.Initialize();
        Assert.True(mechanics.MechanicsData.ReadOnly.IsAutomationMechanicUnlocked);
    }
}
