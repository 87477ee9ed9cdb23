/*
 * Checks the two ways of showing won rewards: a paged summary and a queue that flies items one by
 * one to a pile. Show on either returns a task that stays open until the player has tapped
 * through, so the tests keep the task, invoke button clicks, step frames and then look at its
 * state. Both windows use the full-screen button made in the constructor. Each test makes the loop
 * current before it calls Show, so that whatever waits inside resumes on that loop.
 */
using Runtime.UI.Window.Common.Chest;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.UI.Common;
using Runtime.UI.Popup.Rewards;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class RewardWindowsTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);
    private readonly Canvas _canvas;
    private readonly Button _fullscreen;

    public RewardWindowsTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _canvas = Canvas.Create();
        _fullscreen = UIFactory.Button(_canvas.RectTransform, "Fullscreen", "");
        _fullscreen.RectTransform.Stretch();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Items start inactive, so an active one was shown by the window under test. ToList matters:
    /// without it each pass over the lazy query would create new portraits.
    /// </summary>
    private List<GameObject> Items(int count) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var portrait = ChestOpenPortraitView.Create();
            portrait.RectTransform.SetParent(_canvas.RectTransform);
            portrait.GameObject.SetActive(false);
            return portrait.GameObject;
        }).ToList();

    [Fact]
    public void One_page_takes_the_full_screen_tap_with_the_hint_and_no_page_controls()
    {
        _run.Loop.MakeCurrent();
        var summary = BonusRewardSummaryView.Create(_canvas.RectTransform);
        var items = Items(1);
        // The task is kept and not awaited, because it cannot finish before the tap that this test
        // makes further down.
        var show = summary.Show(items, _fullscreen, canSkip: true, hideHeader: false);
        _run.Frames(2);
        Assert.False(show.IsCompleted);
        Assert.True(summary.TapToOpenLabel!.ActiveSelf);
        Assert.False(summary.ContinueButton!.GameObject.ActiveSelf);
        Assert.False(summary.PaginationPanel!.ActiveSelf);
        Assert.True(items[0].ActiveSelf);
        Assert.False(items[0].GetComponent<ChestOpenPortraitView>()!.GivenEffect!.ActiveSelf);
        Tap(_fullscreen);
        _run.Frames(1);
        Assert.True(show.IsCompletedSuccessfully);
    }

    // A chest that gives one or two things shows them in the middle of the summary, not in its top-left corner.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_page_short_of_the_full_grid_stands_in_the_grids_middle(int count)
    {
        _run.Loop.MakeCurrent();
        var summary = BonusRewardSummaryView.Create(_canvas.RectTransform);
        var items = Items(count);
        // The task is dropped on purpose: only the layout matters here, and nobody taps the
        // summary closed.
        _ = summary.Show(items, _fullscreen, canSkip: true, hideHeader: false);
        _run.Frames(2);

        var rects = items.Select(static i => RectTransform.Of(i)!.GetScreenRect()).ToList();
        // The smallest box around all items stands for the page, and its middle must lie within
        // one unit of the grid's middle. For a single item that box is the item itself.
        var (left, right) = (rects.Min(static r => r.X), rects.Max(static r => r.Right));
        var (top, bottom) = (rects.Min(static r => r.Y), rects.Max(static r => r.Bottom));
        var grid = summary.FinalRoot!.GetScreenRect();
        var centre = new System.Numerics.Vector2((left + right) / 2f, (top + bottom) / 2f);
        Assert.True(System.Numerics.Vector2.Distance(centre, grid.Center) <= 1f,
            $"the page of {count} stands around {centre}, not in the middle of its grid at {grid.Center}");
    }

    [Fact]
    public void Seven_items_make_two_pages_left_by_the_continue_button_with_the_full_screen_button_hidden_meanwhile()
    {
        _run.Loop.MakeCurrent();
        var summary = BonusRewardSummaryView.Create(_canvas.RectTransform);
        var items = Items(7);
        // A page holds six items, so seven make a page of six and a page of one. With more than
        // one page the continue button takes over from the full-screen tap, although canSkip is
        // true.
        var show = summary.Show(items, _fullscreen, canSkip: true, hideHeader: true);
        _run.Frames(2);
        Assert.True(summary.PaginationPanel!.ActiveSelf);
        Assert.True(summary.ContinueButton!.GameObject.ActiveSelf);
        Assert.False(summary.TapToOpenLabel!.ActiveSelf);
        Assert.False(_fullscreen.GameObject.ActiveSelf);
        Assert.False(summary.RewardsSummaryHeader!.ActiveSelf);
        Assert.Equal(6, items.Count(i => i.ActiveSelf));

        Tap(summary.PaginationControls!.GameObject.FindChild("Right")!.GetComponent<Button>()!);
        _run.Seconds(1);
        // Index 6 is the seventh item, alone on the second page; the first six must be hidden
        // again.
        Assert.Equal(new[] { 6 }, items.Select((item, i) => (item, i)).Where(p => p.item.ActiveSelf).Select(p => p.i));

        // Tap invokes the click event directly, so it reaches the button even while hidden. The
        // task staying open shows that the summary does not react to it with several pages.
        Tap(_fullscreen);
        _run.Frames(1);
        Assert.False(show.IsCompleted);
        Tap(summary.ContinueButton);
        _run.Frames(1);
        Assert.True(show.IsCompletedSuccessfully);
        // The summary hid this shared button and has to give it back once it closes.
        Assert.True(_fullscreen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_skipping_the_continue_button_shows_after_a_second_and_a_half()
    {
        _run.Loop.MakeCurrent();
        var summary = BonusRewardSummaryView.Create(_canvas.RectTransform);
        var show = summary.Show(Items(1), _fullscreen, canSkip: false, hideHeader: false);
        // The checks at 1.4 and 1.6 s enclose the expected 1.5 s and leave two steps of 0.05 on
        // either side.
        _run.Seconds(1.4);
        Assert.False(summary.FinishPanel!.ActiveSelf);
        _run.Seconds(0.2);
        Assert.True(summary.FinishPanel.ActiveSelf);
        Assert.True(summary.ContinueButton!.GameObject.ActiveSelf);
        Tap(summary.ContinueButton);
        _run.Frames(1);
        Assert.True(show.IsCompletedSuccessfully);
    }

    /// <summary>
    /// With six items to a page, 0 items make no page and 61 need an eleventh, since 60 already
    /// fill ten.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(61)]
    public void A_summary_outside_one_to_ten_pages_fails(int count)
    {
        _run.Loop.MakeCurrent();
        var summary = BonusRewardSummaryView.Create(_canvas.RectTransform);
        var show = summary.Show(Items(count), _fullscreen, canSkip: true, hideHeader: false);
        _run.Frames(1);
        // A failed task wraps its error in an AggregateException, so the type is checked on the
        // inner one. If the task had not failed, the value would be null and the check would fail
        // too.
        Assert.IsType<InvalidOperationException>(show.Exception?.InnerException);
    }

    [Fact]
    public void The_item_queue_brings_each_item_to_the_centre_then_to_the_pile_and_a_quick_tap_snaps_the_oldest_flight()
    {
        _run.Loop.MakeCurrent();
        var (window, centre, end) = Queue();
        var items = Items(2);
        var show = window.Show(items);
        // One second is enough for the first item to reach the centre. The second stays hidden,
        // because only a tap moves the queue on.
        _run.Seconds(1);
        Assert.True(items[0].ActiveSelf);
        Assert.False(items[1].ActiveSelf);
        Near(Centre(centre), Centre(RectTransform.Of(items[0])!));

        Tap(_fullscreen); // item 0 to the pile, item 1 to the centre
        _run.Frames(1);
        Tap(_fullscreen); // at once: item 0's flight snaps to the pile
        _run.Frames(1);
        // Just one frame has passed since the second tap, so the item can be at the pile only
        // because its flight was cut short.
        Near(Centre(end), Centre(RectTransform.Of(items[0])!));
        // Two taps serve two items: the second tap also sends item 1 to the pile, and the task
        // ends after that flight without a third.
        _run.Seconds(1);
        Assert.True(show.IsCompletedSuccessfully);
        Near(Centre(end), Centre(RectTransform.Of(items[1])!));
    }

    // A reward popup opens scaled to nothing and grows: the first item's flight starts while it is still that small.
    [Fact]
    public void The_first_item_reaches_the_centre_when_its_popup_is_still_scaling_in_from_nothing()
    {
        _run.Loop.MakeCurrent();
        var (window, centre, _) = Queue();
        var content = RectTransform.Of(window.GameObject)!;
        // The scale is zero before Show is called, so the flight starts under a parent through
        // which no screen point can be converted back. The content is at full size after 0.3 s,
        // well before the position is read.
        content.LocalScale = System.Numerics.Vector2.Zero;
        global::Engine.Tweens.Tween.To(() => content.LocalScale, v => content.LocalScale = v, System.Numerics.Vector2.One, 0.3f);
        var items = Items(1);
        _ = window.Show(items);
        _run.Seconds(1);

        Near(Centre(centre), Centre(RectTransform.Of(items[0])!));
    }

    [Fact]
    public void A_queue_destroyed_mid_run_ends_without_error_when_its_tap_wait_still_completes()
    {
        _run.Loop.MakeCurrent();
        var (window, _, _) = Queue();
        var show = window.Show(Items(2));
        // These frames bring the queue to its wait for a tap before the window is destroyed.
        _run.Frames(2);
        GameObject.Destroy(window.GameObject);
        _run.Frames(1);
        // The button outlives the window, so this tap still completes the wait. The resumed run
        // has to notice that its window is gone and end normally, not with an exception.
        Tap(_fullscreen);
        _run.Frames(2);
        Assert.True(show.IsCompletedSuccessfully);
    }

    // Clicks come from the frame loop's input, so what they resume continues on the loop.
    private void Tap(Button button)
    {
        _run.Loop.MakeCurrent();
        button.OnClick.Invoke();
    }

    /// <summary>
    /// Builds a queue window with three small, separate points for start, centre and pile. Centre
    /// and pile are anchored at heights 0.5 and 0.9, far enough apart for Near to tell them from
    /// each other. One frame runs before the window is handed to the test.
    /// </summary>
    private (ItemQueueRewardWindow, RectTransform, RectTransform) Queue()
    {
        var root = UIFactory.Node(_canvas.RectTransform, "Queue");
        root.Stretch();
        var queue = UIFactory.Node(root, "QueueRoot");
        queue.Place(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0, -200), new System.Numerics.Vector2(10, 10));
        var centre = UIFactory.Node(root, "CenterRoot");
        centre.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        var end = UIFactory.Node(root, "EndRoot");
        end.Place(new System.Numerics.Vector2(0.5f, 0.9f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        var window = root.GameObject.AddComponent(new ItemQueueRewardWindow { QueueRoot = queue, CenterRoot = centre, EndRoot = end, FullscreenButton = _fullscreen });
        _run.Frames(1);
        return (window, centre, end);
    }

    private static void Near(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual) =>
        Assert.True(System.Numerics.Vector2.Distance(expected, actual) < 1f, $"{actual} is not at {expected}");

    /// <summary>
    /// Works on the screen rectangle, so an item and its target can be compared even when they hang
    /// under different parents.
    /// </summary>
    private static System.Numerics.Vector2 Centre(RectTransform rt)
    {
        var r = rt.GetScreenRect();
        return new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
