/*
 * Drives EntityDragService through simulated presses, moves and releases and checks its events,
 * cell snapping, highlights and sounds. The constructor turns the begin, drag, end, enter and exit
 * events into short strings in one list, so their relative order can be compared directly. Sounds
 * are caught by a recording audio system set in a static property, which Dispose clears again.
 * Tests whose result depends on reachability place their entities, build the graph and only then
 * start the drag. Highlights are read from the fixture's services, usually after one frame has
 * run.
 */
using Tests.Support;
using System.Numerics;
using External.AudioSystem;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Tests.Runtime.Input_;

namespace Tests.Runtime.Field_;

/// <summary>
/// The audio instance is static, so these tests share a collection with the others that touch
/// process-wide state; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EntityDragServiceTests : IDisposable
{
    private readonly InputFieldFixture _f = new();
    private readonly RecordingAudio _audio = new();
    private readonly List<string> _events = new();

    public EntityDragServiceTests()
    {
        AudioSystem.Instance = _audio;
        var drag = _f.Drag;
        drag.BeginDrag += (e, c) => _events.Add($"begin {e.EntityType} {C(c)}");
        drag.Drag += (e, c) => _events.Add($"drag {C(c)}");
        drag.EndDrag += (e, c) => _events.Add($"end {e.EntityType} {C(c)}");
        drag.EntityEnter += (d, e) => _events.Add($"enter {e.EntityType}");
        drag.EntityExit += e => _events.Add($"exit {e.EntityType}");
    }

    /// <summary>
    /// Fixes the text form of a cell, so the expected event strings do not depend on how Int2
    /// prints itself.
    /// </summary>
    private static string C(Int2 cell) => $"({cell.X}, {cell.Y})";

    public void Dispose()
    {
        AudioSystem.Instance = null;
        _f.Dispose();
    }

    /// <summary>
    /// Moves only the world position, by a fraction of a cell from the worker's own corner, and
    /// leaves GridPosition alone. With the worker on (5, 8), fractions 0.5 and 0.8 give the world
    /// point (5.5, 8.8), which snaps to (5, 9).
    /// </summary>
    private Int2 SnapAt(Worker worker, float fx, float fz)
    {
        worker.WorldPosition = new Vector3(worker.GridPosition.X + fx, 0, worker.GridPosition.Y + fz);
        return _f.Drag.CalculateGridPosition(worker);
    }

    /// <summary>
    /// Corners are settled by squared distance to the neighbour centres. For (0.95, 0.25) the right
    /// centre is 0.55² + 0.25² = 0.365 away and the lower one 0.45² + 0.75² = 0.765, so right wins.
    /// For (0.8, 0.2) both come to 0.58, which is the tie.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5, 8)] // the middle stays
    [InlineData(0.5f, 0.8f, 5, 9)] // top band: above
    [InlineData(0.5f, 0.2f, 5, 7)] // bottom band: below
    [InlineData(0.1f, 0.5f, 4, 8)]
    [InlineData(0.9f, 0.5f, 6, 8)]
    [InlineData(0.95f, 0.25f, 6, 8)] // corner: the right centre is nearer
    [InlineData(0.75f, 0.05f, 5, 7)] // corner: the lower centre is nearer
    [InlineData(0.8f, 0.2f, 5, 7)] // corner at equal distance: below wins
    public void On_its_own_cell_the_outer_bands_point_at_the_neighbour(float fx, float fz, int x, int y)
    {
        var worker = _f.Put<Worker>(5, 8);
        Assert.Equal(new Int2(x, y), SnapAt(worker, fx, fz));
    }

    [Fact]
    public void Another_entitys_cell_is_the_answer_as_it_is()
    {
        var worker = _f.Put<Worker>(5, 8);
        _f.Put<Rock>(6, 8);
        // The point (6.1, 8.9) lies in the left and top bands of its cell. On the worker's own
        // cell that would point at a neighbour, but here the plain cell (6, 8) comes back.
        worker.WorldPosition = new Vector3(6.1f, 0, 8.9f);
        Assert.Equal(new Int2(6, 8), _f.Drag.CalculateGridPosition(worker));
        // A free cell elsewhere is not snapped.
        worker.WorldPosition = new Vector3(3.9f, 0, 11.1f);
        Assert.Equal(new Int2(3, 11), _f.Drag.CalculateGridPosition(worker));
    }

    [Fact]
    public void A_drag_follows_the_finger_enters_and_exits_and_ends_at_its_cell()
    {
        var worker = _f.Put<Worker>(5, 8);
        worker.Level = 2;
        _f.Put<Rock>(6, 8).Level = 2;
        _f.Press(_f.ScreenOfCell(5, 8));
        // The first move both starts the drag and reaches the rock, and the enter event is raised
        // before the begin event. On the next move the exit likewise comes before the drag event.
        _f.MoveTo(_f.ScreenOf(6.5f, 8.5f));
        _f.MoveTo(_f.ScreenOf(6.5f, 10.5f));
        _f.Release(_f.ScreenOf(6.5f, 10.5f));

        Assert.Equal(["enter Rock", "begin Worker (6, 8)", "exit Rock", "drag (6, 10)", "end Worker (6, 10)"], _events);
        // The world position follows the finger to the exact point, not to a cell centre chosen by
        // the grid, so it is compared with a small tolerance.
        Assert.True(Vector3.Distance(new Vector3(6.5f, 0, 10.5f), worker.WorldPosition) < 1e-3f);
        // The drag changes nothing on the field.
        Assert.Equal(new Int2(5, 8), worker.GridPosition);
    }

    [Fact]
    public void A_worker_over_a_rock_highlights_green_where_it_would_stand_with_an_arrow_to_the_rock()
    {
        _f.Put<Worker>(5, 8);
        _f.Put<Rock>(7, 8);
        // The graph is built after the worker and the rock are placed, because the highlighted
        // cell depends on what can be reached around them.
        _f.BuildGraph();
        _f.Press(_f.ScreenOfCell(5, 8));
        _f.MoveTo(_f.ScreenOf(6.5f, 8.5f));
        // x = 7.4 lies in the rock's cell (7, 8). The worker cannot stand there, so the mark falls
        // on (6, 8), the side it comes from, with the arrow pointing right.
        _f.MoveTo(_f.ScreenOf(7.4f, 8.5f));
        _f.Runner.Frames(1);

        var highlight = Assert.Single(_f.Services.Highlights.Shown);
        Assert.Equal((new Int2(6, 8), new Vector4(0, 1, 0, 1), true, Direction.Right),
            (highlight.Cell, highlight.Color, highlight.IsArrowShown, highlight.ArrowDirection));

        _f.Release(_f.ScreenOf(7.4f, 8.5f));
        Assert.Empty(_f.Services.Highlights.Shown);
    }

    [Fact]
    public void Under_the_tutorial_a_worker_over_the_block_above_the_drop_cell_marks_that_cell_green()
    {
        _f.Put<Worker>(5, 8);
        _f.Put<Rock>(7, 9);
        _f.Put<Rock>(7, 11);
        _f.BuildGraph();
        // The drop cell (7, 8) lies directly below the rock at (7, 9). Hovering that rock
        // therefore marks the drop cell itself, with the arrow pointing up.
        _f.Drag.TutorialDropPosition = new Int2(7, 8);
        _f.Press(_f.ScreenOfCell(5, 8));
        // This step over an empty cell starts the drag before a rock is entered.
        _f.MoveTo(_f.ScreenOfCell(6, 10));
        _f.MoveTo(_f.ScreenOfCell(7, 9));
        _f.Runner.Frames(1);

        var highlight = Assert.Single(_f.Services.Highlights.Shown);
        Assert.Equal((new Int2(7, 8), new Vector4(0, 1, 0, 1), true, Direction.Up),
            (highlight.Cell, highlight.Color, highlight.IsArrowShown, highlight.ArrowDirection));

        // Another block: blue on the worker's own cell.
        _f.MoveTo(_f.ScreenOfCell(7, 11));
        _f.Runner.Frames(1);
        highlight = Assert.Single(_f.Services.Highlights.Shown);
        Assert.Equal((new Int2(5, 8), new Vector4(0, 0.44705883f, 1, 1), false), (highlight.Cell, highlight.Color, highlight.IsArrowShown));
    }

    [Fact]
    public void Two_workers_of_one_level_cue_the_merge_once_per_entering_and_other_levels_stay_silent()
    {
        var dragged = _f.Put<Worker>(5, 8);
        var same = _f.Put<Worker>(7, 8);
        var other = _f.Put<Worker>(7, 11);
        dragged.Level = same.Level = 3;
        other.Level = 4;

        // Entering the equal worker gives one stop and play pair, and moving within its cell adds
        // nothing. Leaving to (7, 10) and returning gives the second pair. The level 4 worker at
        // (7, 11) is entered too, which makes three enter events but still four audio calls.
        _f.Press(_f.ScreenOfCell(5, 8));
        _f.MoveTo(_f.ScreenOfCell(7, 8));
        _f.MoveTo(_f.ScreenOf(7.6f, 8.4f)); // still over the same worker
        _f.MoveTo(_f.ScreenOfCell(7, 10));
        _f.MoveTo(_f.ScreenOfCell(7, 8));
        _f.MoveTo(_f.ScreenOfCell(7, 11));
        _f.Release(_f.ScreenOfCell(7, 11));

        Assert.Equal(["stop MergeExpected", "play MergeExpected", "stop MergeExpected", "play MergeExpected"], _audio.Calls);
        Assert.Equal(3, _events.Count(e => e == "enter Worker"));
    }

    [Fact]
    public void Switching_dragging_off_mid_drag_drops_the_entity_where_it_is_and_later_moves_do_nothing()
    {
        _f.Put<Worker>(5, 8);
        _f.Press(_f.ScreenOfCell(5, 8));
        _f.MoveTo(_f.ScreenOf(5.5f, 10.5f));
        _f.MoveTo(_f.ScreenOf(5.5f, 11.5f));
        // Drops the begin and drag entries, so the list shows only what switching off causes.
        _events.Clear();

        // Switching off ends the running drag inside the setter, at the last cell reached. The
        // later release must not raise a second end event.
        _f.Drag.IsEnabled = false;
        Assert.Equal(["end Worker (5, 11)"], _events);

        _f.MoveTo(_f.ScreenOf(5.5f, 13.5f));
        _f.Release(_f.ScreenOf(5.5f, 13.5f));
        Assert.Equal(["end Worker (5, 11)"], _events);
        Assert.False(_f.Drag.IsEnabled);
    }

    [Fact]
    public void In_the_border_nothing_is_entered_and_the_nearest_reachable_empty_cell_is_marked()
    {
        _f.Put<Worker>(2, 8);
        // Column 1 belongs to the border outside the level, so this rock is on the field but
        // cannot be entered. The mark falls back to the worker's own cell (2, 8), in blue and
        // without an arrow.
        _f.Put<Rock>(1, 8, withView: false);
        _f.BuildGraph();
        _f.Press(_f.ScreenOfCell(2, 8));
        _f.MoveTo(_f.ScreenOf(1.5f, 9.5f));
        _f.MoveTo(_f.ScreenOf(1.5f, 8.5f));

        Assert.DoesNotContain(_events, e => e.StartsWith("enter", StringComparison.Ordinal));
        var highlight = Assert.Single(_f.Services.Highlights.Shown);
        Assert.Equal((new Int2(2, 8), new Vector4(0, 0.44705883f, 1, 1), false), (highlight.Cell, highlight.Color, highlight.IsArrowShown));
    }

    [Fact]
    public void A_decoration_is_never_entered()
    {
        _f.Put<Worker>(5, 8);
        // The drag still reports the decoration's cell (7, 8) as its position; only the enter and
        // exit events are left out.
        _f.Put<Decoration>(7, 8, withView: false);
        _f.Press(_f.ScreenOfCell(5, 8));
        _f.MoveTo(_f.ScreenOfCell(6, 8));
        _f.MoveTo(_f.ScreenOfCell(7, 8));
        _f.Release(_f.ScreenOfCell(7, 8));
        Assert.Equal(["begin Worker (6, 8)", "drag (7, 8)", "end Worker (7, 8)"], _events);
    }

    [Fact]
    public void A_dynamite_over_a_walled_in_rock_previews_nothing_and_over_a_reachable_one_marks_it()
    {
        var dynamite = _f.Put<Dynamite>(5, 8);
        var walled = _f.Put<Rock>(8, 12, withView: false);
        // These four rocks fill the orthogonal neighbours of (8, 12), so no free cell touches the
        // middle rock from a side.
        foreach (var (x, y) in new[] { (9, 12), (7, 12), (8, 13), (8, 11) }) _f.Put<Rock>(x, y, withView: false);
        var open = _f.Put<Rock>(7, 8, withView: false);
        _f.BuildGraph();

        _f.Press(_f.ScreenOfCell(5, 8));
        _f.MoveTo(_f.ScreenOfCell(6, 10));
        _f.MoveTo(_f.ScreenOfCell(8, 12));
        Assert.False(_f.Services.UiViews.IsDynamiteOver(walled));
        _f.MoveTo(_f.ScreenOfCell(7, 8));
        Assert.True(_f.Services.UiViews.IsDynamiteOver(open));
        // One play call in total shows that hovering the walled-in rock made no sound either.
        Assert.Equal(["play DynamiteExplodeExpected"], _audio.Calls);
        // Leaving the rock has to take the preview away again, otherwise the mark would stay on a
        // rock the dynamite is no longer over.
        _f.MoveTo(_f.ScreenOfCell(6, 10));
        Assert.False(_f.Services.UiViews.IsDynamiteOver(open));
        Assert.Equal(new Int2(5, 8), dynamite.GridPosition);
    }
}
