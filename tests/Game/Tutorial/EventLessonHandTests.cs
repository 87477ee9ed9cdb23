using System.Numerics;
using Runtime.Entities;
using Tests.Game.Field_;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Tutorial;

/// <summary>
/// The event's first lesson as a player entering the shipped candy event meets it: the hand rests its fingertip on
/// the top of the worker it shows, the worker left in sight under it, and a drag from there
/// moves that worker on.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EventLessonHandTests
{
    // The worker's picture rises this far above its cell; the fingertip may stand a little off its top.
    private const float WorkerHeight = 0.75f;
    private const float FingertipSlack = 8f;

    [Fact]
    public void The_first_lesson_hand_rests_on_the_worker_top_and_leaves_the_worker_in_sight()
    {
        using var game = new StartupHarness(StartupHarness.DeviceClockAt(EventGateTests.InShippedEvent), seedSave: static root => FeatureReachTests.SavedAt(root, 7));
        var world = EventGateTests.Enter(game);
        var lessons = new LessonPlayer(game);
        game.RunUntil(() => lessons.Hand != null && lessons.Text == "Tutorial_1_Worker", 3000);
        game.Runner.Frames(2);

        var workers = world.Field!.GetAll<Worker>().ToList();
        var worker = workers.OrderBy(w => Vector2.Distance(lessons.Player.ScreenOf(w.WorldPosition), lessons.HandAt)).First();
        var top = lessons.Player.ScreenOf(worker.WorldPosition + new Vector3(0f, WorkerHeight, 0f));
        Assert.True(Vector2.Distance(lessons.HandAt, top) <= FingertipSlack,
            $"the hand's fingertip at {lessons.HandAt} is not on the worker's top at {top}, over its picture below");

        // A drag from where the hand points takes that worker to the rock above it, and the lesson goes on.
        var rock = world.Field.GetAll<Rock>().Where(r => r.GridPosition.X == worker.GridPosition.X).OrderBy(static r => r.GridPosition.Y).First();
        lessons.Player.Drag(lessons.HandAt, lessons.Player.ScreenOf(rock.GridPosition));
        lessons.WaitForText("Tutorial_1_Welcome", 600);
        Assert.Empty(game.Errors);
    }
}
