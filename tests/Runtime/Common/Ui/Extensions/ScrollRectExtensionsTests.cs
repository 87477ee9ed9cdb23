/*
 * Checks how a scroll list moves a chosen row into view. The constructor builds a viewport 1000
 * units high over ten rows of 200, so the content is 2000 high and can scroll by 1000. Each
 * scrolling test starts from offset 900, brings one row into view and compares screen positions to
 * two decimals.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Common.Ui.Extensions;
using Tests.Support;

namespace Tests.Runtime.Common.Ui.Extensions;

[Collection(ProcessWideState.Name)]
public sealed class ScrollRectExtensionsTests : IDisposable
{
    private const float RowHeight = 200f;

    private readonly HeadlessRunner _runner = new(1080, 1920);
    private readonly ScrollRect _list;
    private readonly RectTransform _viewport;
    private readonly RectTransform _content;
    private readonly List<RectTransform> _rows = new();

    public ScrollRectExtensionsTests()
    {
        _runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        var canvas = Canvas.Create();
        var list = UIFactory.Node(canvas.RectTransform, "List");
        list.Place(Anchors.Center, Vector2.Zero, new Vector2(800f, 1000f));
        _viewport = UIFactory.Panel(list, "Viewport");
        _content = UIFactory.Node(_viewport, "Content");
        // Both anchors and the pivot lie on the top edge, so the content hangs from the top of the
        // viewport, takes its full width (size delta 0) and moves up as its anchored y grows.
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.SizeDelta = new Vector2(0f, 10 * RowHeight);
        for (var i = 0; i < 10; i++)
        {
            var row = UIFactory.Node(_content, "Row" + i);
            // Row 0 is placed at y = -100 and row 9 at -1900, the middles of their bands.
            row.Place(Anchors.Top, new Vector2(0f, -i * RowHeight - RowHeight / 2), new Vector2(800f, RowHeight));
            _rows.Add(row);
        }
        _list = list.GameObject.AddComponent(new ScrollRect { Content = _content, Viewport = _viewport, Vertical = true });
        _content.AnchoredPosition = new Vector2(0f, 900f);
    }

    [Fact]
    public void The_first_child_of_a_long_list_brings_the_lists_start_to_the_viewports_start_and_no_further()
    {
        // Centring row 0 would need an offset of 100 - 500 = -400, so the scroll has to stop at 0,
        // where both tops meet.
        _list.BringChildIntoView(_rows[0]);

        Assert.Equal(_viewport.GetScreenRect().Y, _content.GetScreenRect().Y, 2);
    }

    [Fact]
    public void The_last_child_leaves_no_empty_band_below_the_list()
    {
        // Centring row 9 would need 1900 - 500 = 1400, beyond the limit of 1000, so the bottoms
        // meet instead.
        _list.BringChildIntoView(_rows[9]);

        Assert.Equal(_viewport.GetScreenRect().Bottom, _content.GetScreenRect().Bottom, 2);
    }

    [Fact]
    public void A_child_in_the_middle_has_its_pivot_brought_to_the_viewports_pivot()
    {
        // Row 5 has its middle at 1100 and needs an offset of 600, which lies within 0 to 1000, so
        // no limit applies and the two pivots coincide.
        _list.BringChildIntoView(_rows[5]);

        var child = _rows[5].LocalToScreen(Vector2.Zero);
        var origin = _viewport.LocalToScreen(Vector2.Zero);
        Assert.Equal(origin.X, child.X, 2);
        Assert.Equal(origin.Y, child.Y, 2);
    }

    [Fact]
    public void The_later_form_waits_one_frame()
    {
        var before = _content.AnchoredPosition;
        _runner.Loop.MakeCurrent();

        // The call is not awaited: the position must be unchanged on return and move only when the
        // next frame runs.
        _list.BringChildIntoViewAsync(_rows[0]);
        Assert.Equal(before, _content.AnchoredPosition);
        _runner.Frames(1);

        Assert.Equal(_viewport.GetScreenRect().Y, _content.GetScreenRect().Y, 2);
    }

    [Fact]
    public void A_rectangle_is_given_in_the_local_units_of_the_other_with_y_up()
    {
        // With the same rectangle as source and target, the result is measured from its own
        // central pivot: 800 by 1000 starts at (-400, -500).
        var rect = ScrollRectExtensions.TransformRectFromTo(_viewport, _viewport);
        Assert.Equal(-400f, rect.X, 2);
        Assert.Equal(-500f, rect.Y, 2);
        Assert.Equal(800f, rect.Width, 2);
        Assert.Equal(1000f, rect.Height, 2);

        // A null source gives an empty rectangle instead of throwing.
        Assert.Equal(default, ScrollRectExtensions.TransformRectFromTo(null, _viewport));
    }

    public void Dispose() => _runner.Dispose();
}
