/*
 * Tests checkers that read saved or global game state: tutorial checkpoints, the current event id
 * and tutorial flags. The scene harness is built before each test and sets up the project context,
 * from which the tests take the user data and the misc record. They change that data directly and
 * ask the checker again.
 */
using Runtime.Bootstrap;
using Runtime.Events;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.nodes.Checker;
using Runtime.Tutorial.nodes.Checker.Data;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Tutorial.nodes;

[Collection(ProcessWideState.Name)]
public sealed class StateCheckerTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Read from the project context on every use, so it is valid only while the harness is alive.
    /// </summary>
    private static global::Runtime.Data.User.UserDataContainer User => ProjectContext.Instance!.UserDataContainer!;

    [Fact]
    public void The_bubble_lesson_is_over_once_its_marker_was_saved_whatever_follows_it()
    {
        var checker = new IsBubbleTutorialShow(new IsBubbleTutorialShowData(), User);
        Assert.True(checker.Check());

        var group = new TutorialCheckPointGroup("Tutorial 1 Group");
        User.TutorialData.ReadWrite.SaveCheckPoint(group, new TutorialCheckPointMarker("Tutorial 13 Bubble Done"));
        User.TutorialData.ReadWrite.SaveCheckPoint(group, new TutorialCheckPointMarker("Tutorial 14 Later"));
        // The later marker is now the newest in the group, yet the answer stays false, so this
        // checker does not look at the newest alone.
        Assert.False(checker.Check());

        var last = new TutorialCheckpointChecker(new TutorialCheckpointCheckerData { Group = group, CheckPointMarker = new TutorialCheckPointMarker("Tutorial 14 Later") }, User);
        Assert.True(last.Check());
        var earlier = new TutorialCheckpointChecker(new TutorialCheckpointCheckerData { Group = group, CheckPointMarker = new TutorialCheckPointMarker("Tutorial 13 Bubble Done") }, User);
        // Unlike the bubble checker, this one matches just the latest marker of the group; an
        // earlier one no longer counts.
        Assert.False(earlier.Check());
        var none = new TutorialCheckpointChecker(new TutorialCheckpointCheckerData(), User);
        // Data without a group is an error when checked, not a false answer.
        Assert.Equal("Tutorial error. Check point group is null", Assert.Throws<global::Runtime.Tutorial.framework.TutorialException>(() => none.Check()).Message);
    }

    [Fact]
    public void The_event_id_of_the_main_world_is_main()
    {
        Assert.Equal(EventsService.MainEventId, EventsService.CurrentEventId);
        Assert.True(new EventIdChecker(new EventIdCheckerData { EventId = "Main" }).Check());
        // The id is compared with regard to case.
        Assert.False(new EventIdChecker(new EventIdCheckerData { EventId = "main" }).Check());
    }

    [Fact]
    public void A_tutorial_flag_is_read_from_the_misc_record()
    {
        var misc = ProjectContext.Instance!.IMiscDataProvider!;
        var checker = new GlobalFlagChecker(new GlobalFlagCheckerData { FlagName = "Tutorial2Done" }, misc);
        Assert.False(checker.Check());
        misc.MiscData.ReadWrite.TutorialFlags.Add("Tutorial2Done");
        // The flag was added after the checker was built, so the record is read at the time of the
        // check.
        Assert.True(checker.Check());
    }
}
