/*
 * Pairs HUD sprite keys with functions that paint them from plain shapes on a 128-unit square. The
 * key list is an iterator that hands out functions only, so nothing is painted until the caller
 * runs one on a canvas. The drawings use fixed coordinates with y growing downward and paint from
 * back to front, usually a larger under-shape and then smaller shapes inside it, so swapping two
 * calls can hide a detail. They share nothing but three constant colours.
 */
using System.Numerics;

namespace ContentBuilder;

/// <summary>The HUD's own sprites: the bottom panel's icons and backgrounds, the lock and the badges.</summary>
public static class HudSprites
{
    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba White = new(250, 250, 250);
    private static readonly Rgba Gold = new(255, 196, 40);

    /// <summary>Every HUD sprite key with its drawing, on a square of <see cref="Icons.Size"/>.</summary>
    public static IEnumerable<(string Key, Action<Canvas> Draw)> All()
    {
        yield return ("bottom_shop_icon", Shop);
        yield return ("bottom_cards_icon", Cards);
        yield return ("bottom_items_icon", Items);
        yield return ("event_button_resource_icon", EventStar);
        yield return ("go_to_level_button_bg", GoToLevel);
        yield return ("hud_lock_icon", Lock);
        // The active and disabled states differ by colour alone, so the button keeps its shape
        // when one picture replaces the other.
        yield return ("buy_worker_bg_active", c => Background(c, new Rgba(90, 170, 70)));
        yield return ("buy_worker_bg_disabled", c => Background(c, new Rgba(120, 120, 120)));
        yield return ("marker_green", c => Badge(c, new Rgba(70, 190, 70)));
        yield return ("marker_orange", c => Badge(c, new Rgba(245, 150, 30)));
        yield return ("marker_red", c => Badge(c, new Rgba(225, 50, 45)));
        yield return ("marker_blue", c => Badge(c, new Rgba(60, 130, 235)));
        yield return ("marker_icon_exclamation", Exclamation);
        yield return ("marker_icon_check", Check);
        yield return ("marker_icon_loading", Loading);
        yield return ("portal_new_rune", NewRune);
        yield return ("portal_better_rewards", BetterRewards);
        // Both input frames fill the same box, 2 to 126 on each axis, so switching between them
        // moves no edge.
        yield return ("feedback_input_valid", c => c.Panel(2, 2, 124, 124, new Rgba(40, 40, 48), new Rgba(110, 170, 90), 14, 5));
        yield return ("feedback_input_invalid", c => c.Panel(2, 2, 124, 124, new Rgba(60, 36, 36), new Rgba(230, 70, 60), 14, 6));
        yield return ("feedback_theme_chosen", c => c.Panel(2, 2, 124, 124, new Rgba(70, 150, 60), new Rgba(150, 220, 120), 16, 6));
        yield return ("feedback_letter", Letter);
    }

    // An envelope with a green tick: a message that went out.
    private static void Letter(Canvas c)
    {
        c.Rect(14, 32, 100, 70, Outline, 8);
        c.Rect(19, 37, 90, 60, White, 6);
        // The two flap strokes meet at (64, 72), on the envelope's middle line; move that point in
        // both or the fold breaks.
        c.Line(22, 40, 64, 72, 6, new Rgba(170, 170, 180));
        c.Line(106, 40, 64, 72, 6, new Rgba(170, 170, 180));
        c.Circle(100, 96, 22, new Rgba(70, 170, 70));
        c.Line(89, 96, 97, 105, 6, White);
        c.Line(97, 105, 112, 87, 6, White);
    }

    // A rune stone with a glowing sign and a spark: the cards the next levels unlock.
    private static void NewRune(Canvas c)
    {
        c.Polygon(Outline, new(34, 14), new(94, 14), new(112, 64), new(94, 114), new(34, 114), new(16, 64));
        c.Polygon(new Rgba(110, 120, 140), new(39, 21), new(89, 21), new(104, 64), new(89, 107), new(39, 107), new(24, 64));
        c.Line(64, 36, 64, 92, 9, new Rgba(120, 230, 255));
        c.Line(64, 50, 44, 70, 8, new Rgba(120, 230, 255));
        c.Line(64, 50, 84, 70, 8, new Rgba(120, 230, 255));
        c.Star(100, 24, 20, 8, Gold);
    }

    // A chest under an upward arrow: the rewards grow with the levels.
    private static void BetterRewards(Canvas c)
    {
        c.Rect(18, 62, 92, 54, Outline, 10);
        c.Rect(24, 68, 80, 42, new Rgba(170, 105, 50), 8);
        c.Rect(24, 68, 80, 12, new Rgba(200, 140, 70), 4);
        c.Rect(56, 76, 16, 18, Gold, 3);
        // The arrow's outline ends at y 60 and the chest's begins at 62, so the two shapes stay
        // apart.
        c.Polygon(Outline, new(64, 4), new(100, 44), new(78, 44), new(78, 60), new(50, 60), new(50, 44), new(28, 44));
        c.Polygon(new Rgba(90, 200, 80), new(64, 12), new(90, 40), new(72, 40), new(72, 54), new(56, 54), new(56, 40), new(38, 40));
    }

    private static void Shop(Canvas c)
    {
        c.Rect(14, 50, 100, 66, Outline, 10);
        c.Rect(20, 56, 88, 54, new Rgba(230, 170, 80), 8);
        c.Polygon(Outline, new(8, 54), new(24, 16), new(104, 16), new(120, 54));
        c.Polygon(new Rgba(220, 60, 50), new(16, 50), new(28, 22), new(100, 22), new(112, 50));
        // The stripes step by 20 at the top and 22 at the bottom because the awning widens
        // downward. The first runs from 30-40 at the top to 24-36 at the bottom, the last from
        // 90-100 to 90-102, still inside the red cloth.
        for (var i = 0; i < 4; i++) c.Polygon(White, new(30 + i * 20, 22), new(40 + i * 20, 22), new(36 + i * 22, 50), new(24 + i * 22, 50));
        c.Rect(50, 74, 28, 36, Outline, 4);
        c.Rect(54, 78, 20, 32, new Rgba(120, 70, 30), 3);
    }

    private static void Cards(Canvas c)
    {
        c.Polygon(Outline, new(14, 34), new(62, 20), new(84, 102), new(36, 116));
        c.Polygon(new Rgba(120, 90, 220), new(20, 38), new(58, 27), new(78, 98), new(40, 109));
        c.Rect(50, 14, 62, 92, Outline, 10);
        c.Rect(56, 20, 50, 80, new Rgba(250, 240, 220), 8);
        // (81, 60) is the middle of the upright front card, which hides part of the tilted one
        // behind it.
        c.Star(81, 60, 20, 9, Gold);
    }

    private static void Items(Canvas c)
    {
        c.Circle(64, 60, 46, Outline);
        c.Circle(64, 60, 40, new Rgba(70, 200, 190));
        c.Circle(50, 46, 12, new Rgba(200, 250, 245));
        // The stand starts at y 100 while the ball reaches down to 106, so it must be painted
        // after the ball to cover its lower edge.
        c.Rect(34, 100, 60, 20, Outline, 6);
        c.Rect(38, 104, 52, 12, Gold, 4);
    }

    private static void EventStar(Canvas c)
    {
        c.Star(64, 66, 60, 26, Outline);
        c.Star(64, 66, 50, 21, new Rgba(255, 120, 190));
        c.Star(64, 66, 24, 10, Gold);
    }

    private static void GoToLevel(Canvas c)
    {
        // The handle is one line painted twice, 18 wide and then 10, which leaves a dark border of
        // 4 on either side. The head comes last and covers the handle's upper end.
        c.Line(30, 100, 98, 30, 18, Outline);
        c.Line(30, 100, 96, 32, 10, new Rgba(150, 95, 50));
        c.Polygon(Outline, new(60, 14), new(118, 22), new(112, 44), new(70, 30));
        c.Polygon(new Rgba(190, 200, 210), new(66, 19), new(112, 26), new(108, 38), new(72, 28));
    }

    private static void Lock(Canvas c)
    {
        c.Ring(64, 50, 32, 20, Outline);
        c.Ring(64, 50, 28, 23, new Rgba(200, 205, 215));
        // The body starts at y 52 and hides the lower half of the ring centred at 50, leaving only
        // an arch as the shackle. Painted before the ring, it would show a full circle across its
        // front.
        c.Rect(26, 52, 76, 62, Outline, 12);
        c.Rect(32, 58, 64, 50, Gold, 10);
        c.Circle(64, 78, 8, Outline);
        c.Rect(60, 80, 8, 18, Outline);
    }

    /// <summary>
    /// Builds a button face from one colour: a darker rim 6 wide, the face, and a lighter patch
    /// across the upper part as a sheen.
    /// </summary>
    private static void Background(Canvas c, Rgba color)
    {
        c.Rect(2, 2, 124, 124, color.Darker(0.6f), 26);
        c.Rect(8, 8, 112, 112, color, 22);
        c.Rect(14, 12, 100, 40, color.Lighter(0.25f), 18);
    }

    private static void Badge(Canvas c, Rgba color)
    {
        // The white disc is 8 larger in radius than the coloured one, which gives the badge its
        // rim.
        c.Circle(64, 64, 62, White);
        c.Circle(64, 64, 54, color);
        c.Ellipse(56, 42, 30, 16, color.Lighter(0.35f));
    }

    /// <summary>
    /// A white mark without outline or backing, so it needs a darker surface behind it to be seen.
    /// The bar ends at y 84 and the dot begins at 92, a gap of 8.
    /// </summary>
    private static void Exclamation(Canvas c)
    {
        c.Polygon(White, new(52, 14), new(76, 14), new(70, 84), new(58, 84));
        c.Circle(64, 104, 12, White);
    }

    private static void Check(Canvas c)
    {
        // Both strokes share the point (52, 96), which joins them into one tick.
        c.Line(24, 66, 52, 96, 18, White);
        c.Line(52, 96, 106, 30, 18, White);
    }

    private static void Loading(Canvas c)
    {
        // Eight dots, 45 degrees apart, grow and become more opaque clockwise, which suggests
        // turning even in a still picture. Dot 2 lies straight below the centre at (64, 104) with
        // radius 8 and alpha 120; the last has radius 13 and alpha 220. An index above 8 would
        // push the alpha past what a byte holds.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var p = new Vector2(64 + MathF.Cos(a) * 40, 64 + MathF.Sin(a) * 40);
            c.Circle(p.X, p.Y, 6 + i, White.WithAlpha((byte)(80 + i * 20)));
        }
    }
}
