/*
 * Tests two shared UI pieces on a headless canvas: fitting content to the safe area and the page
 * controls with their dots and arrows. The constructor loads an empty scene and creates the canvas
 * that the nodes hang from. Pagination builds the controls with one dot already present, and a
 * test then drives them by assigning Value and reads the buttons and dots back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using R3;
using Runtime.UI.Common;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class AdaptiveWidgetsTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly Canvas _canvas;

    public AdaptiveWidgetsTests()
    {
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _canvas = Canvas.Create("Test", 0);
    }

    [Fact]
    public void Adapt_fits_only_the_safe_area_content_and_leaves_a_view_without_it_alone()
    {
        var view = UIFactory.Node(_canvas.RectTransform, "View").GameObject.AddComponent(new View());
        // These anchors differ from the full stretch of 0 to 1, so an Adapt that touched the view
        // itself would show.
        view.RectTransform.SetAnchors(new Vector2(0.2f), new Vector2(0.4f));
        view.Adapt();
        Assert.Equal(new Vector2(0.2f), view.RectTransform.AnchorMin);

        var content = UIFactory.Node(view.RectTransform, "Content");
        content.OffsetMin = new Vector2(5, 5);
        view.Content = content;
        view.Adapt();

        Assert.Equal(Vector2.Zero, content.AnchorMin);
        Assert.Equal(Vector2.One, content.AnchorMax);
        // Adapt moves the anchors of the content and keeps its offsets, so margins set on the
        // content survive.
        Assert.Equal(new Vector2(5, 5), content.OffsetMin);
        Assert.Equal(new Vector2(0.2f), view.RectTransform.AnchorMin);
    }

    [Fact]
    public void Page_controls_keep_one_dot_per_page_and_lock_the_arrows_at_the_ends()
    {
        var (controls, left, right, dots) = Pagination();
        var changes = new List<PaginationControls.PageChangedData>();
        using var _ = controls.PageChanged.Subscribe(changes.Add);

        controls.Value = new PaginationControls.ViewData { PagesTotal = 1, CurrentPage = 0 };
        Assert.Single(dots.GameObject.Children);
        // Page 0 of 1 is both the first and the last page, so both arrows are locked.
        Assert.False(left.Interactable);
        Assert.False(right.Interactable);

        controls.Value = new PaginationControls.ViewData { PagesTotal = 4, CurrentPage = 1 };
        Assert.Equal(4, dots.GameObject.Children.Count);
        // CurrentPage counts from zero, so page 1 lights the second dot. Child 0 of a dot is its
        // lit image, because Dot adds that one first.
        Assert.Equal(new[] { false, true, false, false }, dots.GameObject.Children.Select(static d => d.Children[0].ActiveSelf));
        Assert.True(left.Interactable);
        Assert.True(right.Interactable);

        right.OnClick.Invoke();
        right.OnClick.Invoke();
        // Both clicks report a move from page 1 to 2. The controls announce the wanted page but do
        // not turn to it; whoever listens has to assign a new Value.
        Assert.Equal(new[] { new PaginationControls.PageChangedData(2, 1), new PaginationControls.PageChangedData(2, 1) }, changes);

        controls.Value = new PaginationControls.ViewData { PagesTotal = 2, CurrentPage = 1, IsInteractable = false };
        _runner.Frames(1);
        Assert.Equal(2, dots.GameObject.Children.Count);
        // Page 1 of 2 would leave the left arrow open, so it is IsInteractable that locks it here.
        Assert.False(left.Interactable);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(0)]
    public void An_unexpected_page_count_fails_and_redraws_nothing(int pages)
    {
        var (controls, _, _, dots) = Pagination();

        // The exception comes out of the assignment to Value itself, and the dots are untouched
        // because the count is refused before any are added or removed.
        var e = Assert.Throws<InvalidOperationException>(() => controls.Value = new PaginationControls.ViewData { PagesTotal = pages });

        Assert.Equal($"Pagination error. Unexpected dots count {pages}", e.Message);
        Assert.Single(dots.GameObject.Children);
    }

    private (PaginationControls, global::Engine.UI.Controls.Button, global::Engine.UI.Controls.Button, RectTransform) Pagination()
    {
        var rt = UIFactory.Node(_canvas.RectTransform, "Pages");
        var left = UIFactory.Button(rt, "Left", "<");
        var right = UIFactory.Button(rt, "Right", ">");
        var dots = UIFactory.Node(rt, "Dots");
        // Serves twice: it makes the first dot here and is handed to the controls, which call it
        // when they need more.
        static PaginationDot Dot(RectTransform parent)
        {
            var dot = UIFactory.Node(parent, "Dot");
            var on = UIFactory.Image(dot, "On", Color.White);
            var off = UIFactory.Image(dot, "Off", Color.Gray);
            return PaginationDot.Create(dot, on.GameObject, off.GameObject);
        }
        // The controls start out with this dot, which is why the failing cases still expect
        // exactly one.
        Dot(dots);
        return (PaginationControls.Create(rt, left, right, dots, Dot), left, right, dots);
    }

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Opens the safe area content of the base class to the tests, which can also leave it unset to
    /// cover a view that has none.
    /// </summary>
    private sealed class View : AbstractAdaptiveUI
    {
        public RectTransform Content
        {
            set => SafeAreaContent = value;
        }
    }
}
