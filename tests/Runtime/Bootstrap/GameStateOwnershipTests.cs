/*
 * Checks which game the static ProjectContext.Instance, EventsService and ServerTime speak for.
 * They answer for the loop that is current on the calling thread and the root installed in it;
 * outside a game, EventsService uses a world of the process. The tests give two games different
 * values, switch between them with MakeCurrent or a second thread, and expect each game's own
 * values back. Process-wide state set outside a loop has to be put back by the test.
 */
using Runtime.Common;
using Runtime.Data.Config;
using Engine.Testing;
using Runtime.Bootstrap;
using Runtime.Data;
using Runtime.Events;
using Runtime.Formulas.Views;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

/// <summary>The loaded world and the game clock belong to a game's app-level root, and the root to its frame loop.</summary>
[Collection(ProcessWideState.Name)]
public sealed class GameStateOwnershipTests
{
    [Fact]
    public void Two_games_in_one_process_keep_their_own_root_world_and_clock()
    {
        using var first = new HeadlessRunner();
        var firstRoot = new ProjectContext();
        // Installed before the event and the clock are set, so that both land in this root.
        ProjectContext.Instance = firstRoot;
        EventsService.SetEventId("Event7", EventType.Candy);
        ServerTime.GameStartupUtc = 1_000;

        using var second = new HeadlessRunner();
        // Creating the runner has made its loop current, and that loop has no root yet; the first
        // root must not show through.
        Assert.Null(ProjectContext.Instance);
        var secondRoot = new ProjectContext();
        ProjectContext.Instance = secondRoot;
        ServerTime.GameStartupUtc = 2_000;

        // The second game was given no event, so Event7 from the first must not be visible here.
        Assert.True(EventsService.IsMainMode);
        first.Loop.MakeCurrent();
        Assert.Same(firstRoot, ProjectContext.Instance);
        Assert.Equal(("Event7", EventType.Candy), (EventsService.CurrentEventId, EventsService.CurrentEventType));
        Assert.Equal(1_000, ServerTime.GameStartupUtc);
        second.Loop.MakeCurrent();
        Assert.Same(secondRoot, ProjectContext.Instance);
        Assert.Equal(EventsService.MainEventId, EventsService.CurrentEventId);
        Assert.Equal(2_000, ServerTime.GameStartupUtc);
    }

    [Fact]
    public void What_a_root_hands_its_services_follows_that_game_s_world_whichever_game_is_current()
    {
        using var first = new HeadlessRunner();
        var firstRoot = new ProjectContext();
        using var second = new HeadlessRunner();
        var secondRoot = new ProjectContext();
        ProjectContext.Instance = secondRoot;
        // Both views share one service and differ only in the WorldMode they receive, so different
        // answers can come only from the roots.
        var events = new EventsService();
        var firstView = new EventsFormulaView(events, firstRoot.WorldMode);
        var secondView = new EventsFormulaView(events, secondRoot.WorldMode);

        // Written directly into the first root's world while the second game is current; the
        // static view must stay in main mode.
        firstRoot.World.Set("Event7", EventType.Candy);

        Assert.True(EventsService.IsMainMode);
        Assert.Equal((false, "Event7", EventType.Candy, GameMode.Event),
            (firstView.IsMainMode, firstView.CurrentEventId, firstView.CurrentEventType, firstView.GameMode));
        Assert.Equal((true, EventsService.MainEventId, GameMode.Main), (secondView.IsMainMode, secondView.CurrentEventId, secondView.GameMode));
    }

    [Fact]
    public void A_game_on_another_thread_sees_its_own_world_and_the_game_here_keeps_its_own()
    {
        using var here = new HeadlessRunner();
        ProjectContext.Instance = new ProjectContext();
        EventsService.SetEventId("Event3", EventType.Candy);

        // The result is carried out in a variable, because an assertion thrown on the other thread
        // would not be caught by the test.
        var seen = false;
        var other = new Thread(() =>
        {
            using var there = new HeadlessRunner();
            ProjectContext.Instance = new ProjectContext();
            // The opposite of the world set here: if the two threads shared one, the asserts below
            // would find the main event instead of Event3.
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
            seen = EventsService.IsMainMode;
        });
        other.Start();
        // Join waits until the other game is disposed and makes its write to seen visible on this
        // thread.
        other.Join();

        Assert.True(seen);
        Assert.False(EventsService.IsMainMode);
        Assert.Equal("Event3", EventsService.CurrentEventId);
    }

    [Fact]
    public void Outside_a_game_the_world_is_the_process_one_and_a_new_game_starts_in_the_main_world_with_no_clock()
    {
        // No runner exists in this test yet, so this goes to the process's world.
        EventsService.SetEventId("Event9", EventType.Candy);
        try
        {
            using var game = new HeadlessRunner();
            ProjectContext.Instance = new ProjectContext();
            // The new game does not inherit Event9 from the process.
            Assert.True(EventsService.IsMainMode);
            Assert.Equal(0, ServerTime.GameStartupUtc);
            // A second, different event, so that the check after the loop's end can tell whether
            // the game's value leaked out.
            EventsService.SetEventId("Event4", EventType.Candy);
        }
        finally
        {
            // Still the process's world: the game's own ended with its loop.
            Assert.Equal("Event9", EventsService.CurrentEventId);
            // The process's world outlives the test, so it is returned to the main event for the
            // tests that follow.
            EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        }
    }
}
