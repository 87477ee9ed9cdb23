/*
 * Checks that UI frames and text refills allocate no managed memory, and that labels still show
 * the right text while doing so. Each test builds elements on a fixture's canvas and steps the
 * loop beforehand, then measures further steps or text changes, either through Allocations.Least
 * or by reading the thread's byte counter around one step. Checks on the drawn commands or the
 * stored text keep a zero from coming out of a UI that did nothing. Arrays, strings and labels
 * used in a measured stretch are made before it, because creating them there would count.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;
using Tests.Support;

namespace Tests.Engine.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, so other classes under this name do
/// not run alongside these tests.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class UiAllocationTests
{
    /// <summary>
    /// Warms up a mixed panel for 30 frames, then asks for zero bytes over 20 more in which only
    /// the pointer moves. Sliced and filled images, rich and wrapped text, layout groups, controls
    /// and a clipped list are all present, so an allocation in the steady path of any of them fails
    /// the test.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_a_small_ui_allocates_nothing()
    {
        using var ui = new UiFixture();
        var sprite = new Sprite(new Texture("panel", 64, 64), border: SpriteBorder.All(16));
        var panel = UIFactory.Image(ui.Root, "panel", new Color(30, 30, 40), sprite);
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Stretch(40, 200, 40, 200);
        panel.GameObject.AddComponent(new CanvasGroup { Alpha = 0.9f });

        var column = UIFactory.Panel(panel.RectTransform, "column");
        column.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 20, Padding = Padding.All(30), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true });
        UIFactory.Label(column, "title", "<b>Шахта</b> <color=#FFD700>12 500</color> coins", 60);
        UIFactory.Label(column, "body", "A longer line of text that wraps over several lines in the panel.", 40);
        UIFactory.Button(column, "ok", "OK").GameObject.AddComponent(new LayoutElement { PreferredHeight = 120 });
        UIFactory.Slider(column, "volume", 0, 1, 0.4f).GameObject.AddComponent(new LayoutElement { PreferredHeight = 60 });
        UIFactory.Toggle(column, "sound", "Sound", true).GameObject.AddComponent(new LayoutElement { PreferredHeight = 80 });
        var timer = UIFactory.Image(column, "timer", Color.Yellow);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.3f;
        timer.GameObject.AddComponent(new LayoutElement { PreferredHeight = 100 });

        var list = UIFactory.ScrollView(column, "list");
        list.GameObject.AddComponent(new LayoutElement { PreferredHeight = 400 });
        list.Content!.GameObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildForceExpandWidth = true });
        // Ten rows of 80 units make 800, twice the list's preferred height of 400, so the content
        // runs past its view.
        for (var i = 0; i < 10; i++) UIFactory.Label(list.Content, $"row{i}", $"Row {i}", 40).RectTransform.SizeDelta = new Vector2(0, 80);

        var loop = ui.Runner.Loop;
        // Hover across the UI each frame so hit tests run too.
        for (var i = 0; i < 30; i++)
        {
            ui.Runner.Backend.SetPointer(new Vector2(100 + i, 300 + i), false);
            loop.Step();
        }
        // Proves the warmed-up UI is really on the screen: the ten row labels or other text are
        // drawn and the list clips. Without this, an empty frame would also allocate nothing.
        Assert.True(ui.Recorder.Count(DrawKind.Text) >= 10);
        Assert.True(ui.Recorder.Count(DrawKind.PushClip) >= 1);

        var allocated = Tests.Support.Allocations.Least(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                // The pointer moves one pixel each way per frame, from (200, 400) to (219, 419),
                // so hit tests are part of what is measured.
                ui.Runner.Backend.SetPointer(new Vector2(200 + i, 400 + i), false);
                loop.Step();
            }
        });
        Assert.Equal(0, allocated);
    }
    [Fact]
    public void A_label_draws_the_text_it_was_given_and_laid_out_again_makes_no_new_strings()
    {
        using var ui = new UiFixture();
        var timer = UIFactory.Label(ui.Root, "timer", "00:00", 40);
        timer.RectTransform.SizeDelta = new Vector2(300, 80);
        var rich = UIFactory.Label(ui.Root, "rich", "<b>Шахта</b> <color=#FFD700>12 500</color> coins, and some more words", 40);
        rich.RectTransform.SizeDelta = new Vector2(300, 200);
        // Kept in an array so that the same string instances are assigned each time and can be
        // compared by reference with what was drawn.
        string[] texts = ["04:59", "04:58"];
        var loop = ui.Runner.Loop;
        // Each step gives the timer another text, while the rich label is laid out again only when
        // the width differs from the previous call's.
        void Show(int width)
        {
            foreach (var text in texts)
            {
                timer.Text = text;
                rich.RectTransform.SizeDelta = new Vector2(width, 200);
                loop.Step();
            }
        }
        // Both texts and both widths are shown once before measuring, so whatever a first layout
        // creates is already paid for.
        Show(300);
        Show(290);

        // Each width lays the words out in the same lines as the other.
        var allocated = Tests.Support.Allocations.Least(() =>
        {
            Show(300);
            Show(290);
        });

        Assert.Equal(0, allocated);
        // The last frame came from Show(290) with the second text, so texts[1] is on the screen
        // and texts[0] is not.
        var drawn = DrawnTexts(ui);
        Assert.Contains(drawn, t => ReferenceEquals(t, texts[1]));
        // Wrapped: each line a run of its own, each reading as the label shows it.
        Assert.Contains("coins,", string.Join("|", drawn));
        Assert.True(rich.LineCount > 1);
    }

    /// <summary>
    /// Compares a label fed by string with one fed by characters, then refills the second from a
    /// reused buffer. With cut set, the box is 150 by 50 and the overflow is an ellipsis; otherwise
    /// the text has room to be drawn whole.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_given_characters_draws_what_the_string_draws_and_refills_without_allocating(bool cut)
    {
        using var ui = new UiFixture();
        Label Make(string name)
        {
            var label = UIFactory.Label(ui.Root, name, "", 40);
            label.RectTransform.SizeDelta = new Vector2(cut ? 150 : 400, cut ? 50 : 200);
            label.Overflow = cut ? TextOverflow.Ellipsis : TextOverflow.Overflow;
            return label;
        }
        // Made first, so its runs come first in the recorded commands and fill the first half of
        // the list compared below.
        var plain = Make("plain");
        var chars = Make("chars");
        // Covers plain text, rich text tags, a short text after a longer one, and the empty text,
        // for which both halves are empty.
        string[] texts = ["Ends in 1h 05m", "<b>7</b> days <color=#FFD700>12 500</color> coins and more words", "0:09", ""];
        foreach (var text in texts)
        {
            plain.Text = text;
            chars.SetText(text.ToCharArray());
            ui.Runner.Loop.Step();
            Assert.Equal(text, chars.Text);
            // Both labels sit at the same place: the second half of the runs must repeat the first.
            var drawn = ui.Recorder.Commands.ToArray().Where(c => c.Kind == DrawKind.Text)
                .Select(c => $"{c.TextString} {c.Point} {c.A} {c.Color}").ToList();
            Assert.Equal(drawn[..(drawn.Count / 2)], drawn[(drawn.Count / 2)..]);
            if (text.Length > 0) Assert.NotEmpty(drawn);
        }

        var buffer = new char[32];
        var seconds = 600;
        void Tick()
        {
            // Refilled in place, as a countdown refills its text each second.
            "Ends in ".CopyTo(buffer);
            // The prefix takes 8 characters, so the number starts at index 8: the first tick
            // writes 599 and passes on 11 characters. Slicing by the length written keeps
            // leftovers of a longer number out of the text.
            seconds--;
            seconds.TryFormat(buffer.AsSpan(8), out var length);
            chars.SetText(buffer.AsSpan(0, 8 + length));
            ui.Runner.Loop.Step();
        }
        for (var i = 0; i < 20; i++) Tick();
        // A higher version after the measured ticks shows that the label took the new characters,
        // although they came from the same buffer, and did not reach zero by ignoring them.
        var version = chars.TextVersion;
        Assert.Equal(0, Tests.Support.Allocations.Least(() =>
        {
            for (var i = 0; i < 20; i++) Tick();
        }));
        Assert.True(chars.TextVersion > version);
        Assert.Equal(cut, chars.IsCut);
        Assert.True(ui.Recorder.DrewText(cut ? "\u2026" : $"Ends in {seconds}"));
    }

    [Fact]
    public void A_counter_given_characters_that_gains_a_digit_at_a_time_is_not_regrown()
    {
        using var ui = new UiFixture();
        var label = UIFactory.Label(ui.Root, "counter", "", 40);
        var digits = "1234567890123456".ToCharArray();
        label.SetText(digits.AsSpan(0, 1));
        ui.Runner.Loop.Step();
        // One run: each length is set once, as a counter passes through it once.
        var length = 1;
        // A second run would find length already at 16 and set nothing, and its zero would hide
        // whatever the first run allocated.
        Assert.Equal(0, Tests.Support.Allocations.Least(() =>
        {
            while (length < digits.Length) label.SetText(digits.AsSpan(0, ++length));
        }, runs: 1));
        Assert.Equal("1234567890123456", label.Text);
    }

    /// <summary>
    /// Takes one frame at each length from 2 to 16 and wants zero bytes from every one, as no
    /// length has been laid out before its own frame. Repeating a length would measure a warmed-up
    /// label instead.
    /// </summary>
    [Fact]
    public void Outlined_counters_drawn_at_each_new_length_up_to_sixteen_digits_lay_out_and_record_without_allocating()
    {
        // Six outlined counters of sixteen digits: nine draws each, 864 characters recorded in one frame.
        using var ui = new UiFixture();
        var counters = new Label[6];
        for (var i = 0; i < counters.Length; i++)
        {
            counters[i] = UIFactory.Label(ui.Root, "counter" + i, "", 40);
            counters[i].OutlineWidth = 0.2f;
            counters[i].RectTransform.SizeDelta = new Vector2(500, 60);
        }
        var digits = "1234567890123456".ToCharArray();
        void Show(int length)
        {
            foreach (var counter in counters) counter.SetText(digits.AsSpan(0, length));
        }
        Show(1);
        ui.Runner.Loop.Step();
        ui.Runner.Loop.Step();

        var frames = new List<long>();
        for (var length = 2; length <= digits.Length; length++)
        {
            Show(length);
            // Only the step lies between the two readings. Setting the text comes before, and
            // growing the list or building the string for the check comes after, so none of that
            // is counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Runner.Loop.Step();
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            var drawn = new System.Text.StringBuilder();
            foreach (var command in ui.Recorder.Commands)
                if (command.Kind == DrawKind.Text) drawn.Append(command.TextChars);
            // At length 2 this expects "12" 54 times, nine draws for each of six counters, so a
            // missing or stale run shows at once.
            Assert.Equal(string.Concat(Enumerable.Repeat(digits.AsSpan(0, length).ToString(), 9 * counters.Length)), drawn.ToString());
        }

        // The drawn text is checked in any build, but zero bytes are demanded only when Optimized
        // answers true for Label.
        if (Tests.Support.Allocations.Optimized(typeof(Label))) Assert.All(frames, static bytes => Assert.Equal(0, bytes));
    }

    /// <summary>
    /// Returns the recorded string instances themselves, which the reference comparison relies on,
    /// and passes over text commands whose Text is null. It allocates a list, so it must stay
    /// outside measured code.
    /// </summary>
    private static List<string> DrawnTexts(UiFixture ui)
    {
        var texts = new List<string>();
        foreach (var command in ui.Recorder.Commands)
            if (command.Kind == DrawKind.Text && command.Text != null) texts.Add(command.Text);
        return texts;
    }
}
