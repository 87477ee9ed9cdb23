/*
 * Draws the promotion icons, the gift's icon and their backdrops from overlapping flat shapes. All
 * hands out keys paired with drawing methods, which run when the caller gives them a canvas, while
 * GiftBackground and Backgrounds create their own canvases and return them finished. Later shapes
 * cover earlier ones, so a drawing goes from back to front, often a dark shape first and a smaller
 * coloured one over it to leave a rim. Positions come from fixed numbers and loop indexes, so
 * repeated runs give the same picture.
 */
using System.Numerics;

namespace ContentBuilder;

/// <summary>The promotions' side-button icons by the names their configs give, the gift's icon and the gift popup's backdrop.</summary>
public static class PromotionSprites
{
    /// <summary>
    /// Frames and centres below scale with this, but ray lengths, confetti steps and corner radii
    /// are plain numbers that fit 256, so changing it means revisiting those too.
    /// </summary>
    public const int BackgroundSize = 256;

    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba White = new(250, 250, 250);
    private static readonly Rgba Gold = new(255, 196, 40);
    private static readonly Rgba Red = new(225, 60, 50);
    private static readonly Rgba Steel = new(170, 180, 190);
    private static readonly Rgba Wood = new(150, 95, 50);
    private static readonly Rgba Gem = new(60, 220, 240);

    /// <summary>Every icon key with its drawing, on a square of <see cref="Icons.Size"/>.</summary>
    public static IEnumerable<(string Key, Action<Canvas> Draw)> All()
    {
        // The method is handed over uncalled, so enumerating the keys draws nothing. A key must
        // match the name in a config letter for letter, as it is the link between the two.
        yield return ("promo_special_icon", Special);
        yield return ("promo_miner_icon", Miner);
        yield return ("promo_starter_icon", Starter);
        yield return ("promo_no_ads_icon", NoAds);
        yield return ("promo_mega_icon", Mega);
        yield return ("gift_icon", Gift);
    }

    // A gold star on a red rosette: a one-off offer.
    private static void Special(Canvas c)
    {
        // The twelve dark petals sit 30 degrees apart and are finished before the first red one.
        // In a single loop, each petal's outline would cut into the red of the petal before it.
        // They reach 44 + 16 = 60 from the centre, so from 4 to 124.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            c.Circle(64 + 44 * MathF.Cos(a), 64 + 44 * MathF.Sin(a), 16, Outline);
        }
        c.Circle(64, 64, 52, Outline);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            c.Circle(64 + 44 * MathF.Cos(a), 64 + 44 * MathF.Sin(a), 11, Red);
        }
        c.Circle(64, 64, 46, Red);
        c.Star(64, 67, 46, 20, Outline);
        c.Star(64, 67, 38, 16, Gold);
        c.Star(58, 58, 12, 5, Gold.Lighter(0.6f));
    }

    // A pickaxe behind a miner's helmet with its lamp lit.
    private static void Miner(Canvas c)
    {
        c.Line(30, 110, 98, 30, 16, Outline);
        c.Line(30, 110, 98, 30, 9, Wood);
        c.Polygon(Outline, new(58, 10), new(84, 2), new(108, 12), new(122, 30), new(126, 58), new(110, 44), new(96, 32), new(80, 22));
        c.Polygon(Steel, new(66, 12), new(84, 7), new(104, 16), new(116, 31), new(120, 46), new(108, 37), new(94, 26), new(80, 18));
        c.Ellipse(56, 74, 46, 40, Outline);
        c.Ellipse(56, 74, 40, 34, Gold);
        c.Rect(4, 82, 104, 18, Outline, 8);
        c.Rect(10, 86, 92, 10, Gold.Darker(0.85f), 5);
        c.Circle(56, 58, 14, Outline);
        c.Circle(56, 58, 10, White);
        c.Circle(56, 58, 5, new Rgba(255, 240, 150));
    }

    // A tied sack of coins with a gem on top: everything to start with.
    private static void Starter(Canvas c)
    {
        // Both dark shapes go down before both tan ones, so body and neck merge into one sack with
        // no dark seam where they overlap.
        c.Ellipse(64, 84, 48, 38, Outline);
        c.Polygon(Outline, new(36, 54), new(46, 22), new(82, 22), new(92, 54));
        c.Ellipse(64, 84, 42, 32, new Rgba(200, 150, 90));
        c.Polygon(new Rgba(200, 150, 90), new(42, 56), new(50, 28), new(78, 28), new(86, 56));
        c.Rect(40, 46, 48, 10, Outline, 4);
        c.Rect(44, 48, 40, 6, Red, 3);
        c.Circle(64, 88, 20, Outline);
        c.Circle(64, 88, 16, Gold);
        c.Star(64, 88, 10, 4, Gold.Lighter(0.6f));
        c.Polygon(Outline, new(64, 2), new(84, 18), new(64, 40), new(44, 18));
        c.Polygon(Gem, new(64, 8), new(78, 18), new(64, 34), new(50, 18));
    }

    // A screen saying AD, struck through.
    private static void NoAds(Canvas c)
    {
        c.Rect(6, 20, 116, 84, Outline, 12);
        c.Rect(12, 26, 104, 72, White, 8);
        c.Line(50, 112, 78, 112, 10, Outline);
        // A and D as bars.
        c.Line(28, 84, 42, 40, 9, Outline);
        c.Line(42, 40, 56, 84, 9, Outline);
        c.Line(34, 68, 50, 68, 8, Outline);
        c.Line(70, 40, 70, 84, 9, Outline);
        c.Line(70, 40, 90, 48, 9, Outline);
        c.Line(90, 48, 90, 76, 9, Outline);
        c.Line(90, 76, 70, 84, 9, Outline);
        // The strike is last so that it crosses the letters; widths 18 and 10 leave a dark edge of
        // 4 on each side of the red.
        c.Line(14, 14, 114, 110, 18, Outline);
        c.Line(14, 14, 114, 110, 10, Red);
    }

    // A big gem wearing a crown: the largest offer.
    private static void Mega(Canvas c)
    {
        // Diamond needs a colour as well as a canvas, so a lambda supplies it, while Crown already
        // fits the delegate. The crown comes second in order to lie over the gem.
        c.Placed(8, 24, 0.88f, d => Icons.Diamond(d, new Rgba(200, 80, 240)));
        c.Placed(30, -2, 0.52f, Icons.Crown);
        c.Star(100, 100, 14, 5, White);
    }

    // A purple box tied with a gold ribbon.
    private static void Gift(Canvas c)
    {
        var box = new Rgba(150, 80, 210);
        c.Rect(16, 50, 96, 70, Outline, 8);
        c.Rect(22, 56, 84, 58, box, 6);
        c.Rect(10, 34, 108, 26, Outline, 6);
        c.Rect(16, 38, 96, 18, box.Lighter(0.25f), 4);
        c.Rect(54, 34, 20, 86, Outline);
        c.Rect(58, 38, 12, 78, Gold);
        c.Ellipse(44, 24, 20, 12, Outline);
        c.Ellipse(84, 24, 20, 12, Outline);
        c.Ellipse(44, 24, 14, 7, Gold);
        c.Ellipse(84, 24, 14, 7, Gold);
        // The two loops touch at x = 64 (44 + 20 and 84 - 20), and the knot goes on last to hide
        // that joint.
        c.Circle(64, 30, 9, Outline);
        c.Circle(64, 30, 6, Gold.Darker(0.85f));
    }

    /// <summary>The gift popup's backdrop: soft rays on violet with a scatter of confetti.</summary>
    public static Canvas GiftBackground()
    {
        const float mid = BackgroundSize / 2f;
        var c = new Canvas(BackgroundSize, BackgroundSize);
        c.Rect(0, 0, BackgroundSize, BackgroundSize, new Rgba(70, 40, 120), 28);
        c.Rect(8, 8, BackgroundSize - 16, BackgroundSize - 16, new Rgba(110, 60, 170), 22);
        // Ray i starts at i * 22.5 degrees and is 11.25 degrees wide, so rays and gaps are equal:
        // ray 1 covers 22.5 to 33.75. A length of 116 ends at least 12 short of the canvas edge,
        // inside the 8-wide frame.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            var b = a + MathF.PI / 16;
            c.Polygon(new Rgba(255, 220, 255, 40), new(mid, mid), new(mid + 116 * MathF.Cos(a), mid + 116 * MathF.Sin(a)),
                new(mid + 116 * MathF.Cos(b), mid + 116 * MathF.Sin(b)));
        }
        c.Circle(mid, mid, 70, new Rgba(255, 230, 150, 50));
        Rgba[] confetti = { Gold, new(240, 110, 160), Gem, new(130, 220, 110), White };
        for (var i = 0; i < 22; i++)
        {
            // Multiplying by a step and wrapping at 216 scatters the pieces without a random
            // generator. The product is taken before the remainder: i = 4 gives x = 20 + 268 % 216
            // = 72 and y = 20 + 164 = 184. With x at most 235 and a width of 9, a piece stays off
            // the frame.
            var x = 20 + i * 67 % 216;
            var y = 20 + i * 41 % 216;
            // Leaves a clear square around the middle: i = 2 lands on (154, 102), 26 from the
            // centre both ways, and is skipped. Colours follow i, so a skipped piece still uses up
            // its turn.
            if (MathF.Abs(x - mid) < 60 && MathF.Abs(y - mid) < 60) continue;
            c.Rect(x, y, 9, 5, confetti[i % confetti.Length], 2);
        }
        return c;
    }

    /// <summary>The offer cards' backdrops by the names the offers give, and the reward tiles' backs.</summary>
    public static IEnumerable<(string Key, Canvas Picture)> Backgrounds()
    {
        yield return ("promotion_background_miner", OfferBackground(new Rgba(60, 44, 30), new Rgba(120, 84, 50), Gold));
        yield return ("promotion_background_no_ads", OfferBackground(new Rgba(70, 24, 28), new Rgba(150, 50, 56), White));
        yield return ("promotion_background_special", OfferBackground(new Rgba(40, 30, 90), new Rgba(90, 60, 170), Gem));
        yield return ("promotion_background_starter", OfferBackground(new Rgba(24, 70, 44), new Rgba(60, 140, 80), Gold));
        yield return ("promotion_mini_background_main_1", OfferBackground(new Rgba(30, 50, 80), new Rgba(70, 110, 160), White));
        // Tiles are Icons.Size across and the offer backdrops BackgroundSize, so a caller should
        // not assume one size for this sequence.
        yield return ("promotion_reward_back_potion", Tile(new Rgba(90, 60, 140)));
        yield return ("promotion_reward_back_resource", Tile(new Rgba(150, 110, 60)));
        yield return ("promotion_reward_back_gem", Tile(new Rgba(40, 110, 150)));
        yield return ("mega_promotion_background", OfferBackground(new Rgba(50, 20, 70), new Rgba(120, 50, 150), Gold));
        // The reward portraits' plates: any reward, gems, elixirs, time potions.
        yield return ("portrait_background_common", Tile(new Rgba(60, 70, 110)));
        yield return ("portrait_background_gem", Tile(new Rgba(40, 120, 170)));
        yield return ("portrait_background_elixir", Tile(new Rgba(140, 60, 150)));
        yield return ("portrait_background_time_potion", Tile(new Rgba(60, 140, 110)));
    }

    // Rays from the middle on a two-tone frame, with a few sparkles of the accent colour.
    private static Canvas OfferBackground(Rgba dark, Rgba light, Rgba accent)
    {
        const float mid = BackgroundSize / 2f;
        var c = new Canvas(BackgroundSize, BackgroundSize);
        c.Rect(0, 0, BackgroundSize, BackgroundSize, dark, 28);
        c.Rect(8, 8, BackgroundSize - 16, BackgroundSize - 16, light, 22);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6;
            var b = a + MathF.PI / 12;
            // At 140 long, a ray along an axis ends at 128 + 140 = 268, past the canvas edge, so
            // it crosses the frame and relies on Canvas accepting points outside it.
            c.Polygon(new Rgba(255, 255, 255, 28), new(mid, mid), new(mid + 140 * MathF.Cos(a), mid + 140 * MathF.Sin(a)),
                new(mid + 140 * MathF.Cos(b), mid + 140 * MathF.Sin(b)));
        }
        c.Circle(mid, mid, 60, new Rgba(255, 255, 255, 30));
        for (var i = 0; i < 10; i++)
        {
            // Wraps at 208 to keep x and y between 24 and 231, so a star of radius 7 stays inside
            // the inner panel. i = 3 gives x = 24 + 249 % 208 = 65.
            var x = 24 + i * 83 % 208;
            var y = 24 + i * 53 % 208;
            c.Star(x, y, 7, 3, new Rgba(accent.R, accent.G, accent.B, 150));
        }
        return c;
    }

    // A rounded tile with a lighter top half, the back of one reward.
    private static Canvas Tile(Rgba color)
    {
        var c = new Canvas(Icons.Size, Icons.Size);
        c.Rect(0, 0, Icons.Size, Icons.Size, Outline, 18);
        c.Rect(5, 5, Icons.Size - 10, Icons.Size - 10, color, 14);
        // Starts at 9 and is Size / 2 - 9 high, so it ends exactly at half height.
        c.Rect(9, 9, Icons.Size - 18, Icons.Size / 2f - 9, color.Lighter(0.2f), 10);
        return c;
    }
}
