using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// A node with many children keeps those its last layout found on the screen and walks only them while nothing
/// changed; every change that can bring a child onto the screen or take it off has to show in the next picture
/// and in what a pointer hits.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class KeptWalkTests
{
    private static readonly Color Target = new(200, 10, 10, 255);
    private static readonly Color Filler = new(10, 200, 10, 255);
    private static readonly Vector2 OffScreen = new(0f, 1400f);

    private sealed class Rows
    {
        public readonly RectTransform Parent;
        public readonly RectTransform Target;
        public readonly RectTransform Hidden;

        public Rows(UiFixture ui, Vector2 targetAt)
        {
            Parent = UIFactory.Panel(ui.Root, "rows");
            // Rows on the screen and far off it, as a long level's views are.
            for (var i = 0; i < 10; i++)
                Row(ui, Parent, $"row {i}", new Vector2(-400f + 80f * i, i % 2 == 0 ? -600f : 2000f + 200f * i), Filler);
            Target = Row(ui, Parent, "target", targetAt, KeptWalkTests.Target);
            Hidden = UIFactory.Panel(ui.Root, "hidden");
            Hidden.GameObject.SetActive(false);
        }

        private static RectTransform Row(UiFixture ui, RectTransform parent, string name, Vector2 at, Color color)
        {
            var row = ui.Box(name, Anchors.Center, at, new Vector2(60f, 60f), parent, color).RectTransform;
            row.CullMargin = 0f;
            return row;
        }
    }

    private static int Drawn(UiFixture ui, Color color) => ui.Recorder.Commands.ToArray().Count(c => c.Color == color);

    // Applies a change; gives whether the target should be drawn after it.
    private static bool Apply(string change, Rows rows)
    {
        switch (change)
        {
            case "moved onto the screen":
                rows.Target.AnchoredPosition = Vector2.Zero;
                return true;
            case "moved off the screen":
                rows.Target.AnchoredPosition = OffScreen;
                return false;
            case "grown onto the screen":
                rows.Target.SizeDelta = new Vector2(60f, 2000f);
                return true;
            case "switched off":
                rows.Target.GameObject.SetActive(false);
                return false;
            case "switched on":
                rows.Target.GameObject.SetActive(true);
                return true;
            case "moved out to a hidden parent":
                rows.Target.SetParent(rows.Hidden);
                return false;
            case "moved in from a hidden parent":
                rows.Target.SetParent(rows.Parent);
                return true;
            case "margin grown to the screen":
                // Its child reaching onto the screen is drawn once the margin allows for it.
                rows.Target.CullMargin = 600f;
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [InlineData("moved onto the screen", false)]
    [InlineData("moved off the screen", true)]
    [InlineData("grown onto the screen", false)]
    [InlineData("switched off", true)]
    [InlineData("switched on", true)]
    [InlineData("moved out to a hidden parent", true)]
    [InlineData("moved in from a hidden parent", true)]
    [InlineData("margin grown to the screen", false)]
    public void A_change_to_one_of_many_rows_shows_in_the_next_picture_and_hit(string change, bool onScreen)
    {
        using var ui = new UiFixture();
        var rows = new Rows(ui, onScreen ? Vector2.Zero : OffScreen);
        if (change == "switched on") rows.Target.GameObject.SetActive(false);
        if (change == "moved in from a hidden parent") rows.Target.SetParent(rows.Hidden);
        // What shows of the target on the screen: itself, or a child reaching down from it.
        var shown = rows.Target;
        if (change == "margin grown to the screen")
        {
            rows.Target.GetComponent<global::Engine.UI.Graphics.Image>()!.Color = Color.Clear;
            shown = ui.Box("reach", Anchors.Center, new Vector2(0f, -1000f), new Vector2(60f, 400f), rows.Target, Target).RectTransform;
        }
        ui.Frame();
        var wasDrawn = Drawn(ui, Target) == 1;
        var fillers = Drawn(ui, Filler);
        // Frames with nothing changed, walked from what the first one kept.
        ui.Frame();
        ui.Frame();
        Assert.Equal(wasDrawn ? 1 : 0, Drawn(ui, Target));

        var drawn = Apply(change, rows);
        ui.Frame();

        Assert.Equal(drawn ? 1 : 0, Drawn(ui, Target));
        Assert.Equal(fillers, Drawn(ui, Filler));
        var hit = ui.Canvas.Raycast(shown.GetScreenRect().Center);
        if (drawn) Assert.Same(shown.GameObject, hit);
        else Assert.NotSame(shown.GameObject, hit);
    }

    [Fact]
    public void Rows_put_in_another_order_draw_in_the_new_order()
    {
        using var ui = new UiFixture();
        var rows = new Rows(ui, Vector2.Zero);
        ui.Frame();
        ui.Frame();
        Assert.Equal(Target, LastDrawn(ui));

        rows.Target.SetAsFirstSibling();
        ui.Frame();

        Assert.Equal(Filler, LastDrawn(ui));
        Assert.Equal(1, Drawn(ui, Target));
    }

    private static Color LastDrawn(UiFixture ui) => ui.Recorder.Commands.ToArray().Last(c => c.Color == Target || c.Color == Filler).Color;

    // Applies a change two nodes under an unchanged parent; gives how far the leaf's drawn rectangle moves and grows (pixels).
    private static (float Dx, float Dw) ApplyDeep(string change, RectTransform middle, RectTransform leaf)
    {
        switch (change)
        {
            case "leaf moved":
                leaf.AnchoredPosition += new Vector2(50f, 0f);
                return (25f, 0f);
            case "middle moved":
                middle.AnchoredPosition += new Vector2(-100f, 0f);
                return (-50f, 0f);
            case "middle widened":
                // The leaf stretches over the middle: it grows about its centre with it.
                middle.SizeDelta += new Vector2(100f, 0f);
                return (-25f, 50f);
            case "middle switched off and on":
                middle.GameObject.SetActive(false);
                leaf.AnchoredPosition += new Vector2(50f, 0f);
                middle.GameObject.SetActive(true);
                return (25f, 0f);
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [InlineData("leaf moved")]
    [InlineData("middle moved")]
    [InlineData("middle widened")]
    [InlineData("middle switched off and on")]
    public void A_change_deep_in_a_subtree_left_alone_for_frames_shows_in_the_next_picture(string change)
    {
        using var ui = new UiFixture();
        var rows = new Rows(ui, Vector2.Zero);
        var middle = UIFactory.Panel(rows.Target, "middle");
        middle.Place(Anchors.Center, Vector2.Zero, new Vector2(200f, 100f));
        var leaf = UIFactory.Image(middle, "leaf", Filler with { B = 99 });
        leaf.RectTransform.Stretch(10f, 10f, 10f, 10f);
        ui.Frame();
        ui.Frame();
        ui.Frame();
        var before = DrawnRect(ui, leaf.Color);

        var (dx, dw) = ApplyDeep(change, middle, leaf.RectTransform);
        ui.Frame();

        var after = DrawnRect(ui, leaf.Color);
        Assert.Equal(before.X + dx, after.X, 3);
        Assert.Equal(before.Width + dw, after.Width, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    private static RectF DrawnRect(UiFixture ui, Color color) => Assert.Single(ui.Recorder.Commands.ToArray(), c => c.Color == color).Rect;
}
