/*
 * Checks how labels wrap, fit, align and colour their text by reading back what they draw. A test
 * places a label at the canvas's top-left corner through Make, runs a frame so that it is laid out
 * and drawn, then reads the text commands through Texts. The recorder holds the latest frame's
 * commands, so a change to a label shows up only after another Frame call. Labels made earlier in
 * a test are still drawn, and their runs come before those of later ones.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because one test
/// swaps the static default style sheet, which labels in other classes could otherwise pick up.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LabelTests
{
    /// <summary>
    /// Words are parted by single spaces, so splitting on a space gives back exactly the words that
    /// wrapping should keep.
    /// </summary>
    private const string Pangram = "The quick brown fox jumps over the lazy dog again and again";

    /// <summary>
    /// With a zero offset from the corner, a run's recorded point can be compared directly with
    /// distances inside the label's box.
    /// </summary>
    private static Label Make(UiFixture ui, string text, Vector2 size, float fontSize = 40f)
    {
        var label = UIFactory.Label(ui.Root, "label", text, fontSize, alignment: TextAnchor.UpperLeft);
        label.RectTransform.Place(Anchors.TopLeft, Vector2.Zero, size);
        return label;
    }

    // Runs are drawn at whole pixels.
    private static void AssertPixel(float expected, float actual) => Assert.InRange(actual, expected - 0.5f, expected + 0.5f);

    /// <summary>
    /// Keeps the drawing order, so an index into the list follows the text from left to right and
    /// top to bottom.
    /// </summary>
    private static List<DrawCommand> Texts(UiFixture ui) =>
        ui.Recorder.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToList();

    [Fact]
    public void Wrapping_breaks_at_spaces_within_the_width_and_narrower_is_taller()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = Make(ui, Pangram, new Vector2(300, 1000));
        ui.Frame();

        var runs = Texts(ui);
        Assert.Equal(label.LineCount, runs.Count);
        Assert.True(runs.Count >= 4);
        var font = UIFonts.Regular!;
        foreach (var run in runs)
        {
            // The extra hundredth absorbs float rounding in the summed widths.
            Assert.True(font.MeasureWidth(run.Text, 40) <= 300.01f, run.Text);
            // The space at which a line breaks belongs to neither line.
            Assert.False(run.Text!.StartsWith(' ') || run.Text.EndsWith(' '), run.Text);
        }
        // Splitting the runs again and joining them in order shows that no word was lost, doubled
        // or cut.
        Assert.Equal(Pangram.Split(' '), runs.SelectMany(r => r.Text!.Split(' ')));
        Assert.True(runs.Zip(runs.Skip(1)).All(p => p.Second.Point.Y > p.First.Point.Y));

        Assert.True(label.GetPreferredHeight(200) > label.GetPreferredHeight(300));
        Assert.Equal(font.MeasureWidth(Pangram, 40), label.GetPreferredWidth(), 2);
        // At this width the text stays on one line, and one line is as tall as the font size.
        Assert.Equal(40f, label.GetPreferredHeight(100_000), 2);

        // The box is still 300 wide; without wrapping the text runs past it rather than starting a
        // second line.
        label.Wrap = false;
        ui.Frame();
        Assert.Equal(1, label.LineCount);
    }

    [Fact]
    public void Words_longer_than_the_line_are_broken_and_newlines_are_kept()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = Make(ui, "Supercalifragilistic\nok", new Vector2(150, 1000));
        ui.Frame();
        var runs = Texts(ui);
        // Everything before the last run is a piece of the long word. Joined, the pieces give it
        // back exactly, so no hyphen is put in at a break.
        Assert.Equal("Supercalifragilistic", string.Concat(runs.Take(runs.Count - 1).Select(r => r.Text)));
        Assert.Equal("ok", runs[^1].Text);
        Assert.True(runs.Count >= 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_between_min_and_max()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = Make(ui, Pangram, new Vector2(400, 200));
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 120;
        ui.Frame();

        var size = label.ResolvedFontSize;
        // A size strictly between 10 and 120 shows that the fit was found by the box and not by
        // either limit.
        Assert.InRange(size, 11, 119);
        Assert.True(label.TextSize.Y <= 200.01f);
        Assert.Equal(size, Texts(ui)[0].A, 2);
        // One size up would no longer fit (or would break a word).
        var probe = Make(ui, Pangram, new Vector2(400, 200), size + 1);
        // Lets the larger text spill out, so its measured size is not cut to the box.
        probe.Overflow = TextOverflow.Overflow;
        ui.Frame();
        Assert.True(probe.TextSize.Y > 200 || probe.LineCount > label.LineCount + 1 || probe.TextSize.X > 400);

        // Two letters would fit at more than 120, so the maximum caps the size.
        label.Text = "Hi";
        ui.Frame();
        Assert.Equal(120, label.ResolvedFontSize, 2);
        // One word of 400 letters would have to be split at any size in the range, so the size
        // drops to the minimum.
        label.Text = new string('x', 400);
        ui.Frame();
        Assert.Equal(10, label.ResolvedFontSize, 2);
    }

    [Fact]
    public void Rich_text_tags_switch_face_colour_and_size_and_unknown_tags_show_as_written()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = Make(ui, "<b>Bold</b> and <color=#FF0000>red</color> <size=20>small</size> <i>x</i>", new Vector2(1000, 200));
        label.Color = new Color(10, 20, 30);
        ui.Frame();

        var runs = Texts(ui);
        // A run ends where the style changes and keeps its spaces. The i tag changes nothing, so
        // it stays in one run with the space before it.
        Assert.Equal(new[] { "Bold", " and ", "red", " ", "small", " <i>x</i>" }, runs.Select(r => r.Text));
        Assert.Same(UIFonts.Bold, runs[0].Font);
        Assert.Same(UIFonts.Regular, runs[1].Font);
        Assert.Equal(new Color(255, 0, 0), runs[2].Color);
        Assert.Equal(new Color(10, 20, 30), runs[1].Color);
        // For a text command, A holds the font size the run is drawn at.
        Assert.Equal(20f, runs[4].A);
        Assert.Equal(40f, runs[0].A);
        // Runs follow each other, and the small run shares the line's baseline (its top sits lower).
        AssertPixel(runs[0].Point.X + UIFonts.Bold!.MeasureWidth("Bold", 40), runs[1].Point.X);
        Assert.True(runs[4].Point.Y > runs[3].Point.Y);

        // With rich text off, the tags are ordinary characters.
        label.RichText = false;
        ui.Frame();
        Assert.True(ui.Recorder.DrewText("<b>Bold</b>"));
    }

    [Fact]
    public void A_br_tag_breaks_the_line_and_a_percent_size_scales_the_size_in_force_with_tags_left_open()
    {
        using var ui = new UiFixture(1080, 1920);
        // The shape of a reward amount with its bonus under it: nothing is closed.
        Make(ui, "1K<br><size=75%><color=#fdff6b>+100", new Vector2(1000, 400));
        ui.Frame();

        var runs = Texts(ui);
        Assert.Equal(new[] { "1K", "+100" }, runs.Select(r => r.Text));
        Assert.True(runs[1].Point.Y > runs[0].Point.Y);
        Assert.Equal(40f, runs[0].A);
        // 75% of the label's 40 is 30.
        Assert.Equal(30f, runs[1].A);
        Assert.Equal(new Color(0xfd, 0xff, 0x6b), runs[1].Color);

        Make(ui, "<size=20>a<size=50%>b</size>c<size=x%>d", new Vector2(1000, 400));
        ui.Frame();
        // Skips the two runs of the first label, which is still on the canvas.
        var nested = Texts(ui).Skip(2).ToList();
        Assert.Equal(new[] { "a", "b", "c<size=x%>d" }, nested.Select(r => r.Text));
        // 50% applies to the 20 in force, giving 10, and the closing tag returns to 20 rather than
        // to the label's 40. The malformed x% changes no size and is drawn as part of c's run.
        Assert.Equal(new[] { 20f, 10f, 20f }, nested.Select(r => r.A));
    }

    [Fact]
    public void Style_tags_stand_for_their_styles_tags_in_any_letter_case_and_a_labels_text_style_wraps_the_whole_text()
    {
        using var ui = new UiFixture(1080, 1920);
        // The sheet is shared by the whole process, so it is put back in the finally block even
        // when an assertion fails.
        var previous = TextAssets.DefaultStyleSheet;
        TextAssets.DefaultStyleSheet = new TextStyleSheet
        {
            Styles =
            [
                new TextStyleEntry { Name = "Red", OpeningDefinition = "<color=#FF0000>", ClosingDefinition = "</color>" },
                new TextStyleEntry { Name = "Big", OpeningDefinition = "<size=60><b>", ClosingDefinition = "</b></size>" },
            ],
        };
        try
        {
            // The inner style closes first, so c is back to Red alone and d to the label's own
            // colour. None is not in the sheet, so its tag is left in the text.
            var label = Make(ui, "<Style=Red>a<style=big>b</style>c</style>d<style=None>e", new Vector2(1000, 200));
            label.Color = new Color(10, 20, 30);
            ui.Frame();
            var runs = Texts(ui);
            Assert.Equal(new[] { "a", "b", "c", "d<style=None>e" }, runs.Select(r => r.Text));
            // Big sets no colour, so b keeps the red of the style around it.
            Assert.Equal(new[] { new Color(255, 0, 0), new Color(255, 0, 0), new Color(255, 0, 0), new Color(10, 20, 30) }, runs.Select(r => r.Color));
            Assert.Equal((60f, 40f), (runs[1].A, runs[2].A));
            Assert.Same(UIFonts.Bold, runs[1].Font);

            // A style left open runs to the end; the label's own style lies under the tags.
            var styled = Make(ui, "x<Style=Big>y", new Vector2(1000, 200));
            styled.TextStyle = "Red";
            ui.Frame();
            // The first label's four runs come first.
            runs = Texts(ui).Skip(4).ToList();
            Assert.Equal(new[] { "x", "y" }, runs.Select(r => r.Text));
            Assert.Equal(new[] { new Color(255, 0, 0), new Color(255, 0, 0) }, runs.Select(r => r.Color));
            // The label's own style brings colour but no size, so x stays at 40 until Big raises y
            // to 60.
            Assert.Equal(new[] { 40f, 60f }, runs.Select(r => r.A));
        }
        finally
        {
            TextAssets.DefaultStyleSheet = previous;
        }
    }

    [Fact]
    public void Alignment_places_lines_and_ellipsis_shortens_what_does_not_fit()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = Make(ui, "Right", new Vector2(500, 100));
        label.Alignment = TextAnchor.LowerRight;
        ui.Frame();
        var run = Texts(ui)[0];
        var width = UIFonts.Regular!.MeasureWidth("Right", 40);
        AssertPixel(500 - width, run.Point.X);
        // One 40-unit line at the bottom of a 100-unit box starts at 60.
        AssertPixel(60, run.Point.Y);

        label.Alignment = TextAnchor.UpperLeft;
        label.Text = Pangram;
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        ui.Frame();
        run = Texts(ui).Single();
        Assert.EndsWith("\u2026", run.Text);
        // The ellipsis counts towards the width, so enough letters must go to make room for it.
        Assert.True(UIFonts.Regular.MeasureWidth(run.Text, 40) <= 500.01f);

        label.Wrap = true;
        label.RectTransform.SizeDelta = new Vector2(300, 100);
        label.Overflow = TextOverflow.Truncate;
        ui.Frame();
        // Two 40-unit lines fit in a height of 100; a third would not.
        Assert.Equal(2, label.LineCount);
        label.Overflow = TextOverflow.Ellipsis;
        ui.Frame();
        // When wrapped text is too tall, the ellipsis ends the last line that is kept.
        Assert.EndsWith("\u2026", Texts(ui)[^1].Text);
    }

    [Fact]
    public void Cyrillic_text_is_measured_from_its_own_glyphs_without_a_window()
    {
        using var ui = new UiFixture(1080, 1920);
        var font = UIFonts.Regular!;
        Assert.True(font.HasGlyph('З') && font.HasGlyph('ё'));
        // Different advances show that the letters have their own widths and do not share one
        // fallback glyph.
        Assert.NotEqual(font.Advance('Ш', 40), font.Advance('г', 40));
        var label = Make(ui, "Загрузка мира", new Vector2(1000, 100));
        // No frame has run here: the preferred width comes from the font alone.
        Assert.Equal(font.MeasureWidth("Загрузка мира", 40), label.GetPreferredWidth(), 2);
        // The ascent is a fraction of the font size, so at size 40 this range is 28 to 34 units.
        Assert.InRange(font.Ascent, 0.7f, 0.85f);
    }

    [Fact]
    public void An_unchanged_label_keeps_its_runs_and_a_resize_relays_it_out()
    {
        using var ui = new UiFixture(1080, 1920);
        var label = Make(ui, Pangram, new Vector2(600, 400));
        ui.Frame();
        var first = Texts(ui)[0].Text;
        ui.Frame();
        // Same compares references: laying the text out again would cut a new string for the first
        // line, even with equal letters.
        Assert.Same(first, Texts(ui)[0].Text);

        var lines = label.LineCount;
        label.RectTransform.SizeDelta = new Vector2(300, 400);
        ui.Frame();
        Assert.True(label.LineCount > lines);
    }
}
