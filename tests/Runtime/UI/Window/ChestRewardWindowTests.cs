/*
 * Drives the chest reward window through its whole show, from the closed chest through each item
 * to the summaries, and checks its layout, its sounds and the task that ends it. The constructor
 * loads a scene, builds a canvas and window and installs a recording audio system; the tests then
 * advance a headless frame loop by hand. Show and ShowSummary return tasks that are not awaited,
 * because they finish only after further taps: a test alternates Tap with frames or seconds and
 * inspects the window and the recorded calls in between.
 */
using Runtime.UI.Window.Common.Chest;
using External.AudioSystem;
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Data.Config.Chests;
using Runtime.UI.Common;
using Runtime.UI.Popup.Rewards;
using Runtime.UI.Window;
using Tests.Support;

namespace Tests.Runtime.UI.Window;

/// <summary>
/// The constructor replaces the static AudioSystem.Instance, so this class must not run beside
/// another that relies on it.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ChestRewardWindowTests : IDisposable
{
    private readonly HeadlessRunner _run = new(fixedStep: 0.05);
    private readonly RecordingAudio _audio = new();
    private readonly Canvas _canvas;
    private readonly ChestRewardWindow _window;

    /// <summary>
    /// A scene is loaded before the canvas and window are created, and the recorder is installed
    /// before the first frame, so sounds played from then on are recorded.
    /// </summary>
    public ChestRewardWindowTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _canvas = Canvas.Create();
        _window = ChestRewardWindow.Create(_canvas.RectTransform);
        AudioSystem.Instance = _audio;
        _run.Frames(1);
    }

    /// <summary>
    /// Clears the static instance first, so that no later test plays into this test's recorder.
    /// </summary>
    public void Dispose()
    {
        AudioSystem.Instance = null;
        _run.Dispose();
    }

    /// <summary>
    /// The item counts decide the path: with no bonus items the base summary is the last step, with
    /// some a second summary follows it.
    /// </summary>
    private ChestRewardWindow.ViewData Chest(int baseItems, int bonusItems = 0) => new()
    {
        ChestConfig = new ChestConfig { Id = "golden", Type = ChestVisualType.Golden },
        BaseItems = Items(baseItems),
        BonusItems = Items(bonusItems),
        MagicLevel = 4,
        ChestBonus = 0.25f,
    };

    /// <summary>
    /// The portraits start inactive, so an item found active later was switched on by the window.
    /// </summary>
    private static List<GameObject> Items(int count) =>
        Enumerable.Range(0, count).Select(_ =>
        {
            var portrait = ChestOpenPortraitView.Create();
            portrait.GameObject.SetActive(false);
            return portrait.GameObject;
        }).ToList();

    /// <summary>
    /// Two pages and the full MaxDots row are tried, as the widest row is the likeliest to run into
    /// the arrows.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(PaginationControls.MaxDots)]
    public void The_page_dots_stand_centred_between_the_page_arrows(int pages)
    {
        var summary = _window.SummaryView!;
        summary.PaginationPanel!.SetActive(true);
        summary.PaginationControls!.Value = new PaginationControls.ViewData { PagesTotal = pages };
        _run.Frames(2);

        var buttons = new List<Button>();
        // Relies on the hierarchy order: the first button found is the left arrow, the second the
        // right one.
        summary.PaginationPanel.GetComponentsInChildren(buttons);
        var (left, right) = (buttons[0].RectTransform.GetScreenRect(), buttons[1].RectTransform.GetScreenRect());
        // Inactive dots are left out, so the count and the edges describe just the dots in use.
        var dots = summary.PaginationPanel.Children.Single(static c => c.Name == "Dots").Children
            .Where(static d => d.ActiveSelf).Select(static d => global::Engine.UI.RectTransform.Of(d)!.GetScreenRect()).ToList();
        Assert.Equal(pages, dots.Count);
        Assert.True(dots.Min(static d => d.X) >= left.Right && dots.Max(static d => d.Right) <= right.X, $"dots from {dots.Min(static d => d.X)} to {dots.Max(static d => d.Right)} between {left.Right} and {right.X}");
        // Compares midpoints with a tolerance of 1: if the arrows' inner edges are at 100 and 300,
        // the row's centre must lie between 199 and 201.
        Assert.Equal((left.Right + right.X) / 2f, (dots.Min(static d => d.X) + dots.Max(static d => d.Right)) / 2f, 1f);
    }

    [Fact]
    public void The_remaining_items_badge_stands_clear_of_both_summaries_page_arrows()
    {
        var badge = _window.RemainingCardsObject!.RectTransform.GetScreenRect();
        foreach (var summary in new[] { _window.SummaryView!, _window.BonusView! })
        {
            var buttons = new List<Button>();
            summary.PaginationPanel!.GetComponentsInChildren(buttons);
            Assert.Equal(2, buttons.Count);
            // Two rectangles overlap only when both their X and Y ranges do, so a badge level with
            // an arrow but beside it passes, and touching edges do not count as overlap.
            foreach (var arrow in buttons.Select(static b => b.RectTransform.GetScreenRect()))
                Assert.False(badge.X < arrow.Right && arrow.X < badge.Right && badge.Y < arrow.Bottom && arrow.Y < badge.Bottom, $"badge {badge} over arrow {arrow}");
        }
    }

    // The Russian words of both are longer than the English ones the line was first laid out for.
    [Fact]
    public void The_magic_level_and_the_chest_bonus_share_their_line_without_overlapping()
    {
        var magic = _window.MagicLevel!.GameObject.GetComponent<global::Engine.UI.Text.Label>()!;
        var bonus = _window.ChestBonus!.GameObject.GetComponent<global::Engine.UI.Text.Label>()!;
        magic.Text = "Уровень магии 10";
        bonus.Text = "Бонус сундуков +125%";
        _run.Frames(2);

        var (left, right) = (TextOnScreen.Of(magic), TextOnScreen.Of(bonus));
        Assert.True(left.Right < right.X, $"the magic level ends at {left.Right}, the chest bonus starts at {right.X}");
        // Equal centre heights prove the two share a line; without this, stacking them would also
        // pass the check for a gap.
        Assert.Equal(left.Center.Y, right.Center.Y, 1f);
        Assert.False(magic.IsCut || bonus.IsCut);
    }


    [Fact]
    public void One_item_takes_two_taps_and_a_one_page_summary_left_by_a_tap_with_the_theme_stopped_at_the_end()
    {
        var view = Chest(1);
        // The task stays pending until the last tap, so awaiting it here would hang the test.
        var show = _window.Show(view);
        _run.Frames(2);
        // The whole list is compared in order: the music pauses before any window sound, and the
        // theme loop comes last.
        Assert.Equal(["music pause", "stop OpenRewardsWindow", "play OpenRewardsWindow", "loop RewardWindowTheme"], _audio.Calls);
        Assert.True(_window.ChestImage!.ActiveSelf);
        Assert.True(_window.ChestNameLabel!.GameObject.ActiveSelf);
        Assert.NotNull(_window.ChestThirdDRender!.ChestView);
        Assert.False(view.BaseItems[0].ActiveSelf);

        Tap(); // opens the chest and brings the item to the centre
        _run.Seconds(1);
        Assert.False(_window.ChestNameLabel.GameObject.ActiveSelf);
        Assert.True(view.BaseItems[0].ActiveSelf);
        Assert.Contains("play InRewardWindowChestTap", _audio.Calls);
        Assert.False(_window.SummaryView!.FinishPanel!.ActiveSelf);
        // The summary's page arrows come with the summary, not over the opening chest.
        Assert.False(_window.SummaryView.PaginationPanel!.ActiveInHierarchy);

        Tap(); // sends it on; the summary follows
        _run.Seconds(1);
        Assert.Contains("play InRewardWindowRewardTap", _audio.Calls);
        Assert.False(_window.ChestImage.ActiveSelf);
        Assert.True(_window.SummaryView.TapToOpenLabel!.ActiveSelf);
        Assert.False(_window.SummaryView.PaginationPanel!.ActiveSelf);
        // Reaching the summary does not end the show; the task waits for the tap that leaves it.
        Assert.False(show.IsCompleted);

        Tap();
        _run.Frames(1);
        Assert.True(show.IsCompletedSuccessfully);
        // Only the last two calls matter: everything is stopped before the music resumes.
        Assert.Equal(["stopAll", "music unpause"], _audio.Calls.TakeLast(2));
        Assert.Null(_window.ChestThirdDRender.ChestView);
    }

    [Fact]
    public void Bonus_items_get_their_own_summary_after_the_first()
    {
        var view = Chest(1, bonusItems: 2);
        var show = _window.Show(view);
        _run.Frames(1);
        Tap();
        _run.Seconds(1);
        Tap();
        _run.Seconds(1);
        // The bonus view must stay hidden while the base summary is up; the next tap swaps them.
        Assert.False(_window.BonusView!.GameObject.ActiveSelf);
        Tap(); // leaves the base summary
        _run.Frames(2);
        Assert.False(show.IsCompleted);
        Assert.True(_window.BonusView.GameObject.ActiveSelf);
        Assert.False(_window.SummaryView!.FinalRoot!.GameObject.ActiveSelf);
        Assert.All(view.BonusItems, i => Assert.True(i.ActiveSelf));
        Tap();
        _run.Frames(1);
        Assert.True(show.IsCompletedSuccessfully);
    }

    // Eight items make two pages: the continue button is the way out, so the full-screen button is hidden.
    [Fact]
    public void A_summary_of_two_pages_keeps_the_night_behind_it_and_shows_only_the_first_pages_items()
    {
        var view = Chest(8);
        _ = _window.Show(view);
        _run.Frames(1);
        // A show takes one tap more than it has items: the first opens the chest and brings item
        // one, the next seven bring the others, and the ninth sends the last one on to the
        // summary.
        for (var i = 0; i < 9; i++)
        {
            Tap();
            _run.Seconds(0.3);
        }
        _run.Seconds(1);

        Assert.True(_window.SummaryView!.ContinueButton!.GameObject.ActiveInHierarchy);
        Assert.False(_window.FullscreenButton!.GameObject.ActiveSelf);
        var night = _window.GameObject.Children.Single(static c => c.Name == "Backdrop").GetComponent<global::Engine.UI.Graphics.Image>()!;
        Assert.True(night.IsActiveAndEnabled && night.Color.A > 200, "the night behind the summary went with the full-screen button");
        // Activity in the hierarchy is what counts, since an item can be active itself under a
        // hidden page. The comparison also checks the order.
        Assert.Equal(view.BaseItems.Take(BonusRewardSummaryView.DefaultObjectsPerPage), view.BaseItems.Where(static i => i.ActiveInHierarchy));
    }

    [Fact]
    public void A_failing_summary_still_stops_the_theme_and_resumes_the_music_and_the_failure_reaches_the_caller()
    {
        // 61 items make eleven pages, more than the page dots hold.
        var show = _window.Show(Chest(61));
        _run.Frames(1);
        // 61 items need 62 taps to reach the summary. The loop ends early if the show completes,
        // so a finished window is not tapped again.
        for (var i = 0; i < 62 && !show.IsCompleted; i++)
        {
            Tap();
            _run.Frames(2);
        }
        _run.Seconds(1);
        // A task wraps its failure in an AggregateException, so the real one is the inner
        // exception. If the show had not failed, the value would be null and the check would fail
        // too.
        Assert.IsType<InvalidOperationException>(show.Exception?.InnerException);
        Assert.Equal(["stopAll", "music unpause"], _audio.Calls.TakeLast(2));
    }

    [Fact]
    public void A_summary_alone_hides_the_chest_and_shows_the_items_without_a_header()
    {
        var items = Items(2);
        // An await resumes by default on the context current when it began, so the loop's has to
        // be in place before ShowSummary starts to wait.
        _run.Loop.MakeCurrent();
        var show = _window.ShowSummary(items);
        _run.Frames(1);
        Assert.False(_window.ChestImage!.ActiveSelf);
        Assert.False(_window.SummaryView!.RewardsSummaryHeader!.ActiveSelf);
        Assert.All(items, i => Assert.True(i.ActiveSelf));
        Tap();
        _run.Frames(1);
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
    }

    // Clicks come from the frame loop's input, so what they resume continues on the loop.
    [Fact]
    public void A_touch_on_the_chest_name_or_on_the_item_shown_reaches_the_full_screen_button()
    {
        var view = Chest(1);
        _ = _window.Show(view);
        _run.Frames(2);
        Assert.True(Reaches(_window.ChestNameHeader!.GetComponent<RectTransform>()!), "the chest name takes the touch");

        Tap();
        _run.Seconds(1);
        Assert.True(Reaches(view.BaseItems[0].GetComponent<RectTransform>()!), "the item takes the touch");
    }

    /// <summary>
    /// Raycasts at the centre of the given rectangle and climbs from the object hit through its
    /// parents, as a touch on a child counts for a button above it. Returns false when nothing is
    /// hit or the climb ends without meeting the full-screen button.
    /// </summary>
    private bool Reaches(RectTransform over)
    {
        for (var hit = _canvas.Raycast(over.GetScreenRect().Center); hit != null; hit = hit.Parent)
            if (hit == _window.FullscreenButton!.GameObject) return true;
        return false;
    }

    /// <summary>
    /// Invokes the click directly, with no raycast, so it works whatever lies over the button;
    /// Reaches is what checks that a real touch would get there.
    /// </summary>
    private void Tap()
    {
        _run.Loop.MakeCurrent();
        _window.FullscreenButton!.OnClick.Invoke();
    }
}
