/*
 * Turns a list of card ids into sprite keys with drawing actions that paint only when the caller
 * runs them. ShippedIds collects the ids from the configs; All takes them in that order, gives
 * each a hue by its position and adds the rarity stones and progress bars. Portrait paints the
 * tile, then either a worker with a number for a shaft manager or the symbol that Symbol picks by
 * id. The small helpers below paint parts of those symbols in coordinates of a 128-pixel square,
 * back to front, mostly a dark shape first and a smaller coloured one over it.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace ContentBuilder;

/// <summary>
/// The card portraits "card_icon_&lt;id&gt;", one per card of the shipped card configs: a tile in a colour of its own
/// with a symbol for what the card improves; the shaft managers carry their shaft's number.
/// </summary>
public static class CardSprites
{
    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba White = new(250, 250, 250);
    private static readonly Rgba Gold = new(255, 196, 40);
    private static readonly Rgba Red = new(225, 60, 50);
    private static readonly Rgba Wood = new(150, 95, 50);
    private static readonly Rgba Stone = new(150, 140, 135);
    private static readonly Rgba Gem = new(60, 220, 240);
    private static readonly Rgba Violet = new(170, 90, 240);

    /// <summary>
    /// The index plus one is the number drawn on the portrait: "third" at index 2 shows 3. Keep the
    /// order and add new ordinals at the end, or existing managers change number.
    /// </summary>
    private static readonly string[] ShaftOrdinals =
    {
        "first", "second", "third", "fourth", "fifth", "sixth", "seventh", "eighth", "ninth", "tenth", "eleventh", "twelfth",
        "thirteenth", "fourteenth", "fifteenth", "sixteenth", "seventeenth", "eighteenth", "nineteenth", "twentieth", "twenty_first",
    };

    /// <summary>The card ids of every card config under packs/Text, in file order.</summary>
    public static IReadOnlyList<string> ShippedIds(string packs)
    {
        // The files are sorted because the file system promises no order and a card's place
        // decides its colour. A missing or empty id is skipped, and a repeated id keeps its first
        // place.
        var ids = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(packs, "Text"), "*_CardsConfig_*.json").Order(StringComparer.Ordinal))
        foreach (var (_, card) in JObject.Parse(File.ReadAllText(file)))
            if (card?["id"]?.ToString() is { Length: > 0 } id && !ids.Contains(id)) ids.Add(id);
        return ids;
    }

    /// <summary>
    /// Expects distinct ids, as ShippedIds returns them; a repeated one would yield the same key
    /// twice.
    /// </summary>
    public static IEnumerable<(string Key, Action<Canvas> Draw)> All(IReadOnlyList<string> ids)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            // The id is copied out of the list because the actions run later: the loop's i is one
            // shared variable, which would by then have moved on.
            var id = ids[i];
            // Golden-angle steps around the colour wheel keep neighbouring cards apart.
            var color = Hue(i * 137.508f % 360f);
            // Cards 0 to 3 get about 0, 137.5, 275 and 52.5 degrees. A card inserted early in the
            // list shifts the colours of those after it.
            yield return ("card_icon_" + id, c => Portrait(c, id, color));
        }
        foreach (var (rarity, stone) in Stones) yield return ("card_stone_" + rarity, c => StoneGem(c, stone));
        yield return ("card_progress", c => Bar(c, new Rgba(60, 170, 230)));
        yield return ("card_progress_complete", c => Bar(c, new Rgba(110, 210, 70)));
    }

    /// <summary>The rarity stones of the card tiles, from common to magical.</summary>
    private static readonly (string Rarity, Rgba Color)[] Stones =
    {
        ("common", new Rgba(170, 170, 170)), ("uncommon", new Rgba(90, 200, 90)), ("rare", new Rgba(60, 130, 240)),
        ("epic", new Rgba(170, 80, 230)), ("legendary", new Rgba(250, 170, 30)), ("mythical", new Rgba(230, 60, 60)),
        ("magical", new Rgba(60, 220, 240)),
    };

    private static void StoneGem(Canvas c, Rgba color)
    {
        c.Polygon(Outline, new(64, 4), new(124, 52), new(64, 124), new(4, 52));
        c.Polygon(color, new(64, 14), new(112, 52), new(64, 112), new(16, 52));
        // The lighter upper facet shares its top and side points with the stone's body, so it has
        // to stay within that outline.
        c.Polygon(color.Lighter(0.4f), new(64, 14), new(88, 52), new(64, 60), new(40, 52));
    }

    private static void Bar(Canvas c, Rgba color)
    {
        c.Rect(0, 40, 128, 48, Outline, 12);
        c.Rect(4, 44, 120, 40, color, 10);
        c.Rect(8, 48, 112, 12, color.Lighter(0.35f), 6);
    }

    private static void Portrait(Canvas c, string id, Rgba color)
    {
        c.Rect(2, 2, 124, 124, Outline, 18);
        c.Rect(8, 8, 112, 112, color, 14);
        c.Circle(64, 64, 48, color.Lighter(0.35f));
        // Cuts the suffix off and looks up the rest: "twenty_first_shaft_manager" gives index 20
        // and so number 21. Other ids, and shaft managers with an unlisted ordinal, give -1 and go
        // on to Symbol.
        var shaft = Array.IndexOf(ShaftOrdinals, id.EndsWith("_shaft_manager", StringComparison.Ordinal) ? id[..^"_shaft_manager".Length] : "");
        if (shaft >= 0)
        {
            c.Placed(14, 8, 0.78f, Icons.Worker);
            Number(c, shaft + 1);
            return;
        }
        Symbol(c, id);
    }

    private static void Symbol(Canvas c, string id)
    {
        // The match is exact and case-sensitive, so an id renamed in the configs falls to the
        // default star without an error.
        switch (id)
        {
            case "smithy_manager":
                // Placed scales first and then moves: the icon's point (64, 64) lands at (54.8,
                // 48.8) here, and the hammer's at (91.2, 87.2), to the lower right.
                c.Placed(10, 4, 0.7f, Icons.Worker);
                c.Placed(56, 52, 0.55f, Icons.Hammer);
                break;
            case "obstacle_reward":
                Rock(c);
                c.Star(96, 34, 20, 8, Gold);
                break;
            case "worker_spawn_time":
                c.Placed(6, 6, 0.7f, Icons.Worker);
                Clock(c, 88, 88, 24);
                break;
            case "generator_speed":
                c.Polygon(Outline, new(76, 10), new(26, 72), new(58, 72), new(44, 118), new(102, 50), new(70, 50), new(86, 10));
                c.Polygon(Gold, new(74, 20), new(36, 66), new(64, 66), new(54, 104), new(92, 56), new(62, 56), new(78, 20));
                break;
            case "generator_income":
                // From the bottom up, so each coin overlaps the one beneath it.
                foreach (var y in new[] { 88f, 70f, 52f })
                {
                    c.Ellipse(64, y, 40, 16, Outline);
                    c.Ellipse(64, y - 3, 34, 11, Gold);
                }
                c.Star(64, 48, 10, 4, Gold.Lighter(0.6f));
                break;
            case "worker_limit":
                c.Placed(2, 30, 0.5f, Icons.Worker);
                c.Placed(62, 30, 0.5f, Icons.Worker);
                c.Placed(32, 14, 0.55f, Icons.Worker);
                break;
            case "worker_duplicate":
                c.Placed(4, 22, 0.62f, Icons.Worker);
                c.Placed(44, 22, 0.62f, Icons.Worker);
                Plus(c, 96, 26);
                break;
            case "purchased_worker_level":
                c.Placed(4, 14, 0.75f, Icons.Worker);
                Arrow(c, 100, 24);
                break;
            case "mystery_barrel_gold":
                Barrel(c);
                // Placed hands back the same canvas with its coordinates changed, so d is c; the
                // lambda is there only to pass the colour.
                c.Placed(68, 60, 0.4f, d => Icons.Coin(d, Gold));
                break;
            case "mystery_barrel_dust":
                Barrel(c);
                c.Star(98, 84, 18, 7, Violet);
                c.Star(84, 104, 9, 4, White);
                break;
            case "worker_gate_discount":
                Gate(c);
                Percent(c, 92, 88);
                break;
            case "worker_gate_spawn_time":
                Gate(c);
                Clock(c, 92, 90, 22);
                break;
            case "shaft_gate_bonus":
                Gate(c);
                c.Star(94, 88, 22, 9, Gold);
                break;
            case "critical_hit_chance":
                c.Circle(64, 64, 44, Outline);
                c.Ring(64, 64, 40, 28, White);
                // This red disc also shows between the white rings and through the hole of the
                // inner one.
                c.Circle(64, 64, 28, Red);
                c.Ring(64, 64, 20, 10, White);
                c.Circle(64, 64, 7, Red);
                break;
            case "critical_hit_damage":
                // The last argument asks for eight points instead of the usual five.
                c.Star(64, 64, 54, 26, Outline, 8);
                c.Star(64, 64, 46, 20, Red, 8);
                c.Star(64, 64, 26, 12, Gold, 8);
                break;
            case "dynamite":
                c.Placed(14, 14, 0.8f, Icons.Dynamite);
                break;
            case "minigame_jettons_discount":
                c.Placed(10, 10, 0.7f, d => Icons.Jetton(d, new Rgba(80, 150, 255)));
                Percent(c, 92, 90);
                break;
            case "wizard":
                Wizard(c);
                break;
            case "gem_x2":
                c.Placed(6, 10, 0.7f, static d => EmojiIcons.Picture(d, EmojiIcons.Gem, 0.04f));
                X2(c, 76, 70);
                break;
            case "golden_glory":
                c.Placed(14, 20, 0.78f, Icons.Crown);
                c.Star(24, 24, 12, 5, White);
                c.Star(104, 22, 10, 4, White);
                break;
            case "crystal_deposit":
                c.Placed(22, 12, 0.55f, static d => EmojiIcons.Picture(d, EmojiIcons.Crystal, 0.04f));
                c.Placed(52, 36, 0.55f, static d => EmojiIcons.Picture(d, EmojiIcons.Crystal, 0.04f));
                // Painted last, so the rock covers the parts of the crystals that reach below its
                // top.
                Rock(c, 84);
                break;
            default:
                // A card the drawings do not know yet still gets a picture of its own colour.
                c.Star(64, 66, 44, 18, Outline);
                c.Star(64, 66, 36, 15, White);
                break;
        }
    }

    private static void Number(Canvas c, int n)
    {
        c.Circle(98, 98, 24, Outline);
        c.Circle(98, 98, 20, White);
        var digits = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float w = 10, gap = 5;
        // Centres the digits on x = 98: one digit starts at 93, two take 25 pixels and start at
        // 85.5 and 100.5. Three would take 40, the full width of the white disc.
        var x = 98 - (digits.Length * w + (digits.Length - 1) * gap) / 2;
        foreach (var d in digits)
        {
            c.Digit(d - '0', x, 88, w, 20, 4, Outline);
            x += w + gap;
        }
    }

    /// <summary>
    /// Only the upper points follow top; the foot stays at 116, so a larger value makes a flatter
    /// rock.
    /// </summary>
    private static void Rock(Canvas c, float top = 40)
    {
        c.Polygon(Outline, new(14, 116), new(22, top + 30), new(50, top), new(92, top + 10), new(114, 116));
        c.Polygon(Stone, new(22, 110), new(28, top + 34), new(52, top + 8), new(88, top + 16), new(106, 110));
        c.Line(52, top + 24, 66, top + 46, 5, Outline);
    }

    private static void Clock(Canvas c, float x, float y, float r)
    {
        // The rim lies outside r, so the clock reaches r + 4 from its centre: 28 pixels for a
        // radius of 24.
        c.Circle(x, y, r + 4, Outline);
        c.Circle(x, y, r, White);
        c.Line(x, y, x, y - r * 0.7f, 5, Outline);
        c.Line(x, y, x + r * 0.55f, y + r * 0.2f, 5, Outline);
    }

    private static void Barrel(Canvas c)
    {
        c.Ellipse(54, 66, 40, 50, Outline);
        c.Ellipse(54, 66, 34, 44, Wood);
        // The hoops span the outline's width at their height: 24 pixels off the centre the ellipse
        // is about 35 wide on either side.
        c.Rect(18, 38, 72, 8, Outline, 3);
        c.Rect(18, 86, 72, 8, Outline, 3);
        c.Line(54, 24, 54, 108, 4, Wood.Darker(0.75f));
    }

    private static void Gate(Canvas c)
    {
        c.Rect(16, 30, 84, 88, Outline, 6);
        c.Rect(22, 36, 72, 82, Wood, 4);
        c.Ellipse(58, 80, 22, 30, Outline);
        // As wide as the ellipse above and starting at its centre line, so the two join into one
        // arched opening.
        c.Rect(36, 80, 44, 38, Outline);
        c.Rect(10, 22, 96, 14, Outline, 4);
        c.Rect(14, 25, 88, 8, Wood.Lighter(0.2f), 3);
    }

    private static void Percent(Canvas c, float x, float y)
    {
        c.Circle(x, y, 22, Outline);
        c.Circle(x, y, 18, Red);
        c.Circle(x - 7, y - 7, 4, White);
        c.Circle(x + 7, y + 7, 4, White);
        c.Line(x + 8, y - 10, x - 8, y + 10, 4, White);
    }

    private static void Plus(Canvas c, float x, float y)
    {
        c.Circle(x, y, 18, Outline);
        c.Circle(x, y, 14, new Rgba(90, 190, 90));
        c.Line(x - 8, y, x + 8, y, 5, White);
        c.Line(x, y - 8, x, y + 8, 5, White);
    }

    /// <summary>
    /// The position is the middle of the head, not of the arrow: it reaches 20 pixels above y and
    /// 28 below.
    /// </summary>
    private static void Arrow(Canvas c, float x, float y)
    {
        c.Polygon(Outline, new(x, y - 20), new(x + 20, y + 4), new(x + 9, y + 4), new(x + 9, y + 28), new(x - 9, y + 28), new(x - 9, y + 4), new(x - 20, y + 4));
        c.Polygon(new Rgba(90, 200, 90), new(x, y - 13), new(x + 13, y + 1), new(x + 5, y + 1), new(x + 5, y + 24), new(x - 5, y + 24), new(x - 5, y + 1), new(x - 13, y + 1));
    }

    /// <summary>
    /// The position is the upper left of the lettering; the disc's centre lies at (x + 18, y + 20).
    /// </summary>
    private static void X2(Canvas c, float x, float y)
    {
        c.Circle(x + 18, y + 20, 28, Outline);
        c.Circle(x + 18, y + 20, 24, Gold);
        c.Line(x, y + 10, x + 14, y + 30, 5, Outline);
        c.Line(x + 14, y + 10, x, y + 30, 5, Outline);
        c.Digit(2, x + 20, y + 8, 12, 24, 5, Outline);
    }

    private static void Wizard(Canvas c)
    {
        var robe = new Rgba(60, 70, 180);
        c.Polygon(Outline, new(64, 4), new(104, 88), new(24, 88));
        c.Polygon(robe, new(64, 14), new(96, 84), new(32, 84));
        // The brim goes over the cone's foot and hides its straight edge.
        c.Ellipse(64, 88, 52, 14, Outline);
        c.Ellipse(64, 88, 46, 9, robe.Lighter(0.2f));
        c.Star(62, 50, 12, 5, Gold);
        c.Star(76, 72, 7, 3, White);
        c.Ellipse(64, 110, 26, 12, White);
    }

    // Fully saturated, a little dark, so the white and gold symbols stand out.
    private static Rgba Hue(float degrees)
    {
        // Splits the wheel into six parts of 60 degrees: in each, one channel is full, one is zero
        // and x rises or falls between them.
        var h = degrees / 60f;
        var x = 1 - MathF.Abs(h % 2 - 1);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x),
        };
        const float low = 0.25f, high = 0.78f;
        // Squeezes 0 to 1 into 64 to 199. For 137.508 degrees, h is 2.29 and x is 0.29, which
        // gives (64, 199, 103).
        byte Channel(float v) => (byte)MathF.Round((low + (high - low) * v) * 255);
        return new Rgba(Channel(r), Channel(g), Channel(b));
    }
}
