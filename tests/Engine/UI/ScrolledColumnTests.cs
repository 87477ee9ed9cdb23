using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// A long column that only moves finds the rows now on the screen by where they lie: after every step of a
/// scroll the picture and what a pointer hits must be those of the rows' true places.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class ScrolledColumnTests
{
    private const int Rows = 60;

    private sealed class Column
    {
        public readonly RectTransform Node;
        public readonly List<Image> Rows = new();
        public readonly Image Reach;

        public Column(UiFixture ui)
        {
            Node = UIFactory.Node(ui.Root, "column");
            Node.Place(Anchors.Center, Vector2.Zero, new Vector2(600f, 200f));
            for (var i = 0; i < ScrolledColumnTests.Rows; i++)
            {
                // Rows 150 units apart, alternating left and right, with gaps between them a pointer falls through.
                var row = ui.Box($"row {i}", Anchors.Center, new Vector2(i % 2 == 0 ? -100f : 100f, -900f + 150f * i), new Vector2(300f, 100f), Node,
                    new Color((byte)(i + 1), 100, 100, 255));
                row.RectTransform.CullMargin = 0f;
                Rows.Add(row);
            }
            // A holder far off the screen that is never culled, with a child reaching back over the whole column.
            var holder = UIFactory.Node(Node, "holder");
            holder.Place(Anchors.Center, new Vector2(0f, 30000f), new Vector2(10f, 10f));
            Reach = ui.Box("reach", Anchors.Center, new Vector2(0f, -30000f), new Vector2(40f, 40000f), holder, new Color(250, 1, 1, 255));
        }
    }

    private static bool Overlaps(RectF a, RectF b) => a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    // The rows' colours in the order drawn, against those of the rows whose true places overlap the screen, in
    // sibling order; and what points down the screen hit, against the row truly under each. The truth is taken
    // last: asking a row for its rectangle lays it out.
    private static void AssertPictureAndHits(UiFixture ui, Column column, string step)
    {
        var screen = new RectF(0f, 0f, ui.Runner.Backend.ScreenWidth, ui.Runner.Backend.ScreenHeight);
        var drawn = ui.Recorder.Commands.ToArray().Select(c => c.Color).Where(c => c.G == 100).ToList();
        Assert.Single(ui.Recorder.Commands.ToArray(), c => c.Color == column.Reach.Color);
        var hits = new List<(Vector2 At, global::Engine.Core.GameObject? Hit)>();
        for (var y = 2f; y < screen.Height; y += 9f)
        for (var x = screen.Width * 0.5f - 60f; x <= screen.Width * 0.5f + 60f; x += 120f)
            hits.Add((new Vector2(x, y), ui.Canvas.Raycast(new Vector2(x, y))));

        var expected = column.Rows.Where(r => Overlaps(r.RectTransform.GetScreenRect(), screen)).Select(r => r.Color).ToList();
        Assert.True(expected.SequenceEqual(drawn), $"{step}: drew {string.Join(",", drawn.Select(c => c.R))}, expected {string.Join(",", expected.Select(c => c.R))}");
        foreach (var (at, hit) in hits)
        {
            if (hit == column.Reach.GameObject) continue;
            // Later siblings lie on top.
            var under = column.Rows.LastOrDefault(r => r.RectTransform.GetScreenRect().Contains(at))?.GameObject;
            Assert.True(under == hit, $"{step}: at {at} hit {hit?.Name ?? "nothing"}, under it {under?.Name ?? "nothing"}");
        }
    }

    // Applies one step of a scroll (or a change during one).
    private static void Step(string kind, int i, Column column, UiFixture ui)
    {
        switch (kind)
        {
            case "scrolled up by small steps":
                column.Node.AnchoredPosition += new Vector2(0f, -47f);
                break;
            case "scrolled down by small steps":
                column.Node.AnchoredPosition += new Vector2(0f, 47f);
                break;
            case "scrolled by whole screens":
                column.Node.AnchoredPosition = new Vector2(0f, (i % 3 - 1) * 2100f);
                break;
            case "scrolled sideways and back":
                column.Node.AnchoredPosition = new Vector2(i % 2 == 0 ? 500f : -20f, -47f * i);
                break;
            case "scrolled and scaled":
                column.Node.AnchoredPosition += new Vector2(0f, -47f);
                if (i == 4) column.Node.LocalScale = new Vector2(0.6f, 0.6f);
                break;
            case "scrolled with the column's pivot moved":
                column.Node.AnchoredPosition += new Vector2(0f, -47f);
                if (i == 4) column.Node.Pivot = new Vector2(0.5f, 0f);
                break;
            case "a row moved while scrolling":
                column.Node.AnchoredPosition += new Vector2(0f, -47f);
                if (i % 5 != 0) break;
                var row = column.Rows[(i * 7) % Rows].RectTransform;
                row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, -column.Node.AnchoredPosition.Y - 600f + 40f * i);
                break;
            case "the screen resized while scrolling":
                column.Node.AnchoredPosition += new Vector2(0f, -47f);
                if (i == 3) ui.Runner.Backend.Resize(720, 960);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    [Theory]
    [InlineData("scrolled up by small steps")]
    [InlineData("scrolled down by small steps")]
    [InlineData("scrolled by whole screens")]
    [InlineData("scrolled sideways and back")]
    [InlineData("scrolled and scaled")]
    [InlineData("scrolled with the column's pivot moved")]
    [InlineData("a row moved while scrolling")]
    [InlineData("the screen resized while scrolling")]
    public void Each_step_of_a_scroll_draws_and_hits_the_rows_where_they_truly_are(string kind)
    {
        using var ui = new UiFixture();
        var column = new Column(ui);
        ui.Frame();
        ui.Frame();
        AssertPictureAndHits(ui, column, "before");
        for (var i = 0; i < 40; i++)
        {
            Step(kind, i, column, ui);
            ui.Frame();
            AssertPictureAndHits(ui, column, $"step {i}");
        }
    }
}
