/*
 * Tests the store of text widths on its own and then inside the damage computation that relies on
 * it. The first tests compare TextExtents.Measure with widths worked out directly, using a single
 * slot so that runs compete for it. The frame test draws a small HUD until its texts are known,
 * changes one thing, and uses Covers and Meets to check what is redrawn. The last checks that
 * measuring a kept text again allocates nothing.
 */
using System.Numerics;
using Engine.Rendering;
using Tests.Support;

namespace Tests.Engine.Rendering;

/// <summary>Text widths kept from earlier frames: a kept width is given back only for the same font, size and characters.</summary>
public sealed class TextExtentsTests
{
    private const int W = 540;
    private const int H = 960;
    /// <summary>
    /// With scale 8, '1' advances 9 and 'W' 38; with scale 20, they advance 21 and 62. The same
    /// text therefore measures differently in the two fonts.
    /// </summary>
    private static readonly Font Narrow = new("Narrow", "narrow.ttf", 32, Advances(8f), 38f);
    private static readonly Font Wide = new("Wide", "wide.ttf", 32, Advances(20f), 38f);

    // Digits and letters of different widths, so texts of one length measure differently.
    private static Dictionary<int, float> Advances(float scale)
    {
        var advances = new Dictionary<int, float>();
        for (var c = '0'; c <= '9'; c++) advances[c] = scale + (c - '0');
        for (var c = 'A'; c <= 'Z'; c++) advances[c] = scale * 2 + (c - 'A');
        return advances;
    }

    private static Font FontNamed(string name) => name == "wide" ? Wide : Narrow;

    /// <summary>
    /// Most pairs differ in one respect: length, letters, size, font or line breaks. Breaking
    /// "ABCD" into "AB\nCD" takes the widest line from 70 units to 37, since A to D advance 16, 17,
    /// 18 and 19.
    /// </summary>
    public static TheoryData<string, string, float, string, string, float> Pairs => new()
    {
        { "narrow", "100", 24f, "narrow", "100", 24f },
        { "narrow", "100", 24f, "narrow", "1000", 24f },
        { "narrow", "111", 24f, "narrow", "WWW", 24f },
        { "narrow", "100", 24f, "narrow", "100", 40f },
        { "narrow", "100", 24f, "wide", "100", 24f },
        { "narrow", "AB\nCD", 24f, "narrow", "AB\nCDEF", 24f },
        { "narrow", "ABCD", 24f, "narrow", "AB\nCD", 24f },
        { "narrow", "12", 24f, "narrow", "", 24f },
        { "narrow", "", 24f, "narrow", "12", 24f },
        { "narrow", new string('1', 40), 24f, "narrow", new string('W', 40), 24f },
    };

    // One slot: every text lands where the one before it is kept.
    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_kept_width_is_given_back_only_for_the_same_run(string font1, string text1, float size1, string font2, string text2, float size2)
    {
        var extents = new TextExtents(slots: 1);
        // The first run comes back after the second has taken the slot, so a leftover of either
        // would show up as a wrong width or line count.
        foreach (var (font, text, size) in new[] { (font1, text1, size1), (font2, text2, size2), (font1, text1, size1) })
        {
            extents.Measure(FontNamed(font), text, size, out var widest, out var lines);
            TextExtents.Measured(FontNamed(font), text, size, out var expectedWidest, out var expectedLines);
            Assert.Equal((expectedWidest, expectedLines), (widest, lines));
        }
    }

    [Fact]
    public void A_run_held_in_a_reused_buffer_is_not_taken_for_the_text_it_held_before()
    {
        var extents = new TextExtents(slots: 1);
        var buffer = "1111".ToCharArray();
        extents.Measure(Narrow, buffer, 24f, out var before, out _);
        "WWWW".CopyTo(buffer);
        // The array and its length are the same as before and only the contents differ, so a match
        // on the array's identity would wrongly return the width of "1111".
        extents.Measure(Narrow, buffer, 24f, out var after, out _);
        Assert.Equal(Narrow.MeasureWidth("WWWW", 24f), after);
        Assert.NotEqual(before, after);
    }

    /// <summary>
    /// The second value is either the new score text or a keyword ("size", "font", "sprite") that
    /// the test turns into another change; an empty one changes nothing.
    /// </summary>
    public static TheoryData<string, string, bool> Frames => new()
    {
        { "unchanged", "", false },
        { "text grown", "1000000", true },
        { "text other letters", "WWW", true },
        { "text larger", "size", true },
        { "text other font", "font", true },
        { "sprite moved", "sprite", true },
    };

    // A frame of a HUD: a score with its outline drawn nine times, a label and a sprite; the second frame changes one thing.
    private static void Hud(IRenderer r, string score, float size, Font font, float spriteX)
    {
        r.Clear(new Color(10, 10, 20));
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                r.DrawText(font, score, new Vector2(100 + dx, 300 + dy), size, dx == 0 && dy == 0 ? Color.White : Color.Black);
        r.DrawText(Narrow, "LEVEL 30", new Vector2(20, 20), 24f, Color.White);
        r.FillRect(new RectF(spriteX, 700, 40, 40), Color.Green);
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_damage_of_a_frame_covers_what_changed_after_the_same_texts_were_measured_before(string change, string score, bool damaged)
    {
        var renderer = new DeferredRenderer(new RecordingRenderer(W, H));
        var damage = new FrameDamage();
        // The order matters: FinishFrame completes the recording, Compute compares it with the
        // previous frame, and only then may EndFrame make way for the next. The damage object
        // keeps its result for the checks after the last step.
        void Step(Action<IRenderer> draw)
        {
            draw(renderer);
            renderer.FinishFrame();
            damage.Compute(renderer.Previous, renderer.Current, W, H, false);
            renderer.EndFrame();
        }
        // Enough frames of the first picture that its texts are measured and kept.
        for (var i = 0; i < 3; i++) Step(r => Hud(r, "100", 24f, Narrow, 300));
        var text = score is "" or "size" or "font" or "sprite" ? "100" : score;
        var size = score == "size" ? 48f : 24f;
        var font = score == "font" ? Wide : Narrow;
        var spriteX = score == "sprite" ? 360f : 300f;
        Step(r => Hud(r, text, size, font, spriteX));

        // A full redraw would meet every demand below without showing that the changed area was
        // found.
        Assert.False(damage.IsFull, change);
        Assert.Equal(damaged, damage.Rects.Length > 0);
        // The fresh bounds are taken at (101, 301), the outline copy furthest right and down,
        // where dx and dy are both 1.
        if (text != "100" || size != 24f || font != Narrow)
        {
            // The new score's bounds, measured afresh, lie inside what is redrawn.
            var fresh = FrameDamage.TextBounds(font, text, new Vector2(101, 301), size);
            Assert.True(Covers(damage, fresh), $"{change}: {fresh} not redrawn");
        }
        if (spriteX != 300f) Assert.True(Covers(damage, new RectF(spriteX, 700, 40, 40)), change);
        // The unchanged label is not redrawn.
        Assert.False(Meets(damage, FrameDamage.TextBounds(Narrow, "LEVEL 30", new Vector2(20, 20), 24f)), change);
    }

    [Fact]
    public void Measuring_kept_texts_allocates_nothing()
    {
        var extents = new TextExtents();
        var chars = "12345".ToCharArray();
        // Measured once beforehand, so the counted calls find the width already kept.
        extents.Measure(Narrow, chars, 24f, out _, out _);
        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 100; i++) extents.Measure(Narrow, chars, 24f, out _, out _);
        });
        // The count is asserted only when Allocations.Optimized holds for the TextExtents type.
        if (Allocations.Optimized(typeof(TextExtents))) Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The area is first cut to the screen, since nothing outside it can be redrawn. One rectangle
    /// must then contain all of it: two that cover it only together do not count. For the sprite
    /// moved to x = 360, that rectangle must span at least 360 to 400 across and 700 to 740 down.
    /// </summary>
    private static bool Covers(FrameDamage damage, RectF area)
    {
        foreach (var r in damage.Rects)
            if (r.X <= MathF.Max(area.X, 0) && r.Y <= MathF.Max(area.Y, 0) && r.Right >= MathF.Min(area.Right, W) && r.Bottom >= MathF.Min(area.Bottom, H)) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not meet: one ending at
    /// x = 20 leaves an area starting at 20 untouched.
    /// </summary>
    private static bool Meets(FrameDamage damage, RectF area)
    {
        foreach (var r in damage.Rects)
            if (r.X < area.Right && area.X < r.Right && r.Y < area.Bottom && area.Y < r.Bottom) return true;
        return false;
    }
}
