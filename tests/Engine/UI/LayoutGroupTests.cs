/*
 * Builds small trees of rectangles under layout groups, runs a frame and compares where the
 * children end up. Setup makes the fixture and a group of known size at the canvas's top-left
 * corner, Child adds nodes to it, and Local turns their screen rectangles back into canvas units.
 * The expected numbers can therefore be worked out by hand from padding, spacing and child sizes.
 * Changes made after a frame are checked after another one, which shows whether the change reached
 * the group.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// Keeps these tests from running in parallel with the other classes of this collection.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LayoutGroupTests
{
    /// <summary>A graphic with a fixed preferred size that counts how often layout asks for it.</summary>
    private sealed class Sized : Graphic, ILayoutSource
    {
        /// <summary>
        /// A plain field: writing to it tells the layout nothing, so a test that changes it must
        /// mark the layout dirty itself.
        /// </summary>
        public Vector2 Preferred = new(100, 50);
        /// <summary>
        /// Goes up on width and height queries alike, so an unchanged count over some frames means
        /// that no layout pass measured this item.
        /// </summary>
        public int Queries;

        public float GetPreferredWidth()
        {
            Queries++;
            return Preferred.X;
        }

        public float GetPreferredHeight(float width)
        {
            Queries++;
            return Preferred.Y;
        }

        protected override void OnDraw(IRenderer2D renderer, in GraphicDrawInfo info)
        {
        }
    }

    // Rectangles in canvas units from the canvas's top-left corner (y down), which is how layouts read.
    private static RectF Local(UiFixture ui, RectTransform rt)
    {
        // Screen rectangles are in pixels; dividing by the canvas scale gives units that do not
        // depend on the fixture's screen size.
        var r = rt.GetScreenRect();
        var s = ui.Canvas.ScaleFactor;
        return new RectF(r.X / s, r.Y / s, r.Width / s, r.Height / s);
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 size)
    {
        var rt = UIFactory.Node(parent, name);
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. A using declaration cannot take a
    /// tuple apart, hence the second variable in the tests that call this.
    /// </summary>
    private static (UiFixture Ui, RectTransform Group) Setup(Vector2 size)
    {
        var ui = new UiFixture(1080, 1920);
        var group = UIFactory.Node(ui.Root, "group");
        group.Place(Anchors.TopLeft, Vector2.Zero, size);
        return (ui, group);
    }

    [Fact]
    public void Vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        var (ui, group) = Setup(new Vector2(500, 600));
        using var fixture = ui;
        // Padding reads left, top, right, bottom: the first child starts at (10, 20), and 500 - 10
        // - 30 leaves 460 across.
        var layout = group.GameObject.AddComponent(new VerticalLayoutGroup { Padding = new Padding(10, 20, 30, 40), Spacing = 5 });
        var a = Child(group, "a", new Vector2(100, 50));
        var b = Child(group, "b", new Vector2(200, 60));
        var hidden = Child(group, "hidden", new Vector2(300, 300));
        // An inactive child takes neither room nor spacing; otherwise the later centring sums
        // would be off.
        hidden.GameObject.SetActive(false);
        ui.Frame();

        Assert.Equal(new RectF(10, 20, 100, 50), Local(ui, a));
        // 20 of padding, 50 for a and 5 of spacing put b at 75.
        Assert.Equal(new RectF(10, 75, 200, 60), Local(ui, b));

        layout.ChildAlignment = TextAnchor.MiddleCenter;
        ui.Frame();
        // Inner area 460 x 540 from (10, 20); the 115-unit column sits in its middle.
        Assert.Equal(new RectF(10 + 180, 20 + 212.5f, 100, 50), Local(ui, a));
        // Each child is centred across by its own width: (460 - 200) / 2 = 130. Down the column, b
        // follows a by 50 + 5, so 212.5 becomes 267.5.
        Assert.Equal(new RectF(10 + 130, 20 + 267.5f, 200, 60), Local(ui, b));

        hidden.GameObject.SetActive(true);
        ui.Frame();
        // The shown child adds 300 and one more spacing, so the column grows from 115 to 420 and a
        // starts at 20 + 60 = 80.
        Assert.Equal(20 + (540 - 420) / 2f, Local(ui, a).Y, 3);
    }

    [Fact]
    public void Controlled_sizes_follow_preferred_and_flexible_sizes_and_force_expand()
    {
        var (ui, group) = Setup(new Vector2(400, 600));
        using var fixture = ui;
        group.GameObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 10,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
        });
        var header = Child(group, "header", Vector2.Zero);
        header.GameObject.AddComponent(new LayoutElement { PreferredHeight = 100 });
        var body = Child(group, "body", Vector2.Zero);
        body.GameObject.AddComponent(new LayoutElement { PreferredHeight = 100, FlexibleHeight = 1 });
        var footer = Child(group, "footer", Vector2.Zero);
        // The footer has no LayoutElement: its height of 80 comes from the graphic itself. Its
        // preferred width of 50 gives way to the forced 400.
        footer.GameObject.AddComponent(new Sized { Preferred = new Vector2(50, 80) });
        ui.Frame();

        Assert.Equal(new RectF(0, 0, 400, 100), Local(ui, header));
        // Preferred heights and spacing take 300 of the 600. The body alone is flexible, so it
        // gets the spare 300 on top of its 100.
        Assert.Equal(new RectF(0, 110, 400, 600 - 100 - 80 - 20), Local(ui, body));
        Assert.Equal(new RectF(0, 520, 400, 80), Local(ui, footer));

        // Too little room: everyone shrinks from preferred towards minimum sizes.
        group.SizeDelta = new Vector2(400, 200);
        ui.Frame();
        Assert.True(Local(ui, body).Height < 100);
        // After 20 of spacing, 180 is left for a preferred 280. The shrunken column still ends
        // exactly at the group's edge.
        Assert.Equal(200f, Local(ui, footer).Bottom, 2);
    }

    [Fact]
    public void Horizontal_group_sizes_labels_to_their_text_and_centres_them_vertically()
    {
        var (ui, group) = Setup(new Vector2(1000, 100));
        using var fixture = ui;
        group.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20,
            ChildControlWidth = true,
            ChildAlignment = TextAnchor.MiddleLeft,
        });
        var shortText = UIFactory.Label(group, "short", "Hi", 40);
        var longText = UIFactory.Label(group, "long", "Hello there", 40);
        // The group controls width but not height, so the zero widths must be replaced while the
        // 40 stays.
        shortText.RectTransform.SizeDelta = new Vector2(0, 40);
        longText.RectTransform.SizeDelta = new Vector2(0, 40);
        ui.Frame();

        var s = Local(ui, shortText.RectTransform);
        var l = Local(ui, longText.RectTransform);
        Assert.Equal(shortText.GetPreferredWidth(), s.Width, 2);
        Assert.Equal(longText.GetPreferredWidth(), l.Width, 2);
        Assert.True(l.Width > s.Width * 3);
        Assert.Equal(s.Right + 20, l.X, 2);
        // (100 - 40) / 2 = 30.
        Assert.Equal(30f, s.Y, 2);

        // Nothing marks the group dirty here: the label's text change has to reach it and move the
        // neighbour too.
        shortText.Text = "Hi, a longer one";
        ui.Frame();
        Assert.Equal(shortText.GetPreferredWidth(), Local(ui, shortText.RectTransform).Width, 2);
        Assert.Equal(Local(ui, shortText.RectTransform).Right + 20, Local(ui, longText.RectTransform).X, 2);
    }

    /// <summary>
    /// The last argument is the expected number of columns for five cells. At a width of 350,
    /// padding leaves 340: three cells need 320 and four need 430, so three fit. Two fixed rows
    /// need five halves rounded up, also three columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, 1000f, 2)]
    [InlineData(GridConstraint.Flexible, 0, 350f, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 1000f, 3)]
    public void Grid_fills_rows_of_equal_cells(GridConstraint constraint, int count, float width, int columns)
    {
        var (ui, group) = Setup(new Vector2(width, 800));
        using var fixture = ui;
        var grid = group.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100, 100),
            Spacing = new Vector2(10, 20),
            Constraint = constraint,
            ConstraintCount = Math.Max(1, count),
            Padding = Padding.All(5),
        });
        // The 7 by 7 size differs from the cell size, so the check fails if the grid leaves
        // children as they are.
        var cells = Enumerable.Range(0, 5).Select(i => Child(group, $"c{i}", new Vector2(7, 7))).ToList();
        ui.Frame();

        // A step is a cell plus its spacing, 110 across and 120 down. With three columns, cell 4
        // is in column 1 of row 1, at (115, 125).
        for (var i = 0; i < cells.Count; i++)
            Assert.Equal(new RectF(5 + i % columns * 110, 5 + i / columns * 120, 100, 100), Local(ui, cells[i]));
        // Integer division rounded up, so a partly filled last row counts as a row.
        var rows = (5 + columns - 1) / columns;
        // Three columns give two rows: 10 + 200 + 20 = 230.
        Assert.Equal(10 + rows * 100 + (rows - 1) * 20, grid.GetPreferredHeight(width), 2);
    }

    [Fact]
    public void Content_size_fitter_follows_its_group_as_children_change()
    {
        using var ui = new UiFixture(1080, 1920);
        var content = UIFactory.Node(ui.Root, "content");
        // Anchored along the parent's whole top edge with no size of its own, the content is as
        // wide as the canvas. With the pivot at the top, it grows downwards.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 10, Padding = Padding.All(20), ChildControlWidth = true, ChildForceExpandWidth = true });
        content.GameObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        for (var i = 0; i < 3; i++) Child(content, $"row{i}", new Vector2(0, 100));

        // No frame has run yet, so the fitted size must already be right when it is read.
        Assert.Equal(new Vector2(1080, 40 + 300 + 20), content.Size);
        var extra = Child(content, "row3", new Vector2(0, 100));
        ui.Frame();
        Assert.Equal(40 + 400 + 30, content.Size.Y);
        // The row was made with no width; the group gives it 1080 less 20 of padding on each side.
        Assert.Equal(1040, extra.Size.X);
        extra.GameObject.SetActive(false);
        ui.Frame();
        // Hiding the row takes away its 100 and one spacing of 10.
        Assert.Equal(40 + 300 + 20, content.Size.Y);
    }

    [Fact]
    public void Layout_is_rebuilt_only_when_something_changed_and_nested_groups_follow_inner_changes()
    {
        var (ui, outer) = Setup(new Vector2(600, 1000));
        using var fixture = ui;
        outer.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildControlWidth = true });
        var inner = Child(outer, "inner", Vector2.Zero);
        inner.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildControlWidth = true, Spacing = 10 });
        var item = Child(inner, "item", Vector2.Zero).GameObject.AddComponent(new Sized { Preferred = new Vector2(100, 70) });
        var below = Child(outer, "below", Vector2.Zero);
        below.GameObject.AddComponent(new LayoutElement { PreferredHeight = 50 });
        ui.Frame();
        // The inner node was made with no size, so these 70 units come from its item by way of
        // both groups.
        Assert.Equal(70, Local(ui, below).Y, 2);

        var queries = item.Queries;
        ui.Runner.Frames(5);
        // Frames without a change must not measure the item again.
        Assert.Equal(queries, item.Queries);

        item.Preferred = new Vector2(100, 120);
        // Only the item is marked, yet both groups above must lay out again: the inner one grows
        // and the outer one moves the node below.
        item.RectTransform.MarkLayoutDirty();
        ui.Frame();
        Assert.Equal(120, Local(ui, inner).Height, 2);
        Assert.Equal(120, Local(ui, below).Y, 2);
    }
}
