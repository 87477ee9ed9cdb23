/*
 * Pairs sprite keys with drawing actions; nothing is painted until the caller runs an action on a
 * canvas. All walks the two tables: a theme gives a badge and a ground tile, a chest gives one
 * sprite through Icons.Chest. The drawings use fixed coordinates laid out for a square of 128
 * pixels. A theme's prefix both forms its keys and picks its mark in Badge, so renaming one
 * touches the table, the switch and whoever looks up the keys.
 */
namespace ContentBuilder;

/// <summary>The adventure map's sprites: a badge per zone theme, a ground tile per theme and the chests dug out of the stone.</summary>
public static class AdventureSprites
{
    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba White = new(250, 250, 250);

    /// <summary>The themes by their icon prefix, with the colours of their badge and ground.</summary>
    public static readonly (string Prefix, string Theme, Rgba Badge, Rgba Ground)[] Themes =
    {
        ("maya", "Maya", new Rgba(60, 160, 90), new Rgba(120, 150, 80)),
        ("vikings", "Vikings", new Rgba(70, 120, 200), new Rgba(120, 130, 150)),
        ("celts", "Celts", new Rgba(40, 140, 120), new Rgba(90, 140, 100)),
        ("japan", "Japan", new Rgba(210, 70, 80), new Rgba(170, 140, 120)),
        ("greece", "Greece", new Rgba(90, 150, 230), new Rgba(200, 190, 160)),
        ("france", "France", new Rgba(120, 90, 200), new Rgba(160, 150, 130)),
        ("hawaii", "Hawaii", new Rgba(240, 150, 60), new Rgba(210, 180, 120)),
        ("english", "England", new Rgba(180, 60, 60), new Rgba(110, 130, 90)),
    };

    /// <summary>The chests an entity can hold, by the entity's name.</summary>
    public static readonly (string Name, Rgba Color)[] Chests =
    {
        ("wooden", new Rgba(150, 95, 50)), ("iron", new Rgba(120, 125, 135)), ("forged", new Rgba(90, 70, 60)),
        ("silver", new Rgba(200, 205, 215)), ("gold", new Rgba(255, 196, 40)), ("royal", new Rgba(130, 40, 160)),
    };

    public static IEnumerable<(string Key, Action<Canvas> Draw)> All()
    {
        foreach (var (prefix, _, badge, ground) in Themes)
        {
            // The prefix leads in this key and ends the next: "maya_adventure_icon", but
            // "adventure_platform_maya". The loop's variables are new for each theme, so an action
            // run later still has its own colours.
            yield return (prefix + "_adventure_icon", c => Badge(c, badge, prefix));
            yield return ("adventure_platform_" + prefix, c => Ground(c, ground));
        }
        foreach (var (name, color) in Chests) yield return ("adventure_chest_" + name, c => Icons.Chest(c, color, false));
    }

    // A round badge with a mark that tells the themes apart at a glance.
    private static void Badge(Canvas c, Rgba color, string prefix)
    {
        // Painted back to front: radius 52 over 58 leaves a rim of 6 pixels, and the marks must
        // come after the discs.
        c.Circle(64, 64, 58, Outline);
        c.Circle(64, 64, 52, color);
        c.Circle(64, 64, 40, color.Lighter(0.25f));
        switch (prefix)
        {
            case "maya":
                c.Polygon(White, new(64, 28), new(100, 96), new(28, 96));
                c.Rect(50, 60, 28, 8, color);
                c.Rect(44, 76, 40, 8, color);
                break;
            case "vikings":
                c.Ellipse(64, 74, 30, 20, White);
                c.Polygon(White, new(34, 64), new(24, 30), new(46, 56));
                c.Polygon(White, new(94, 64), new(104, 30), new(82, 56));
                break;
            case "celts":
                c.Ring(64, 64, 30, 20, White);
                c.Rect(60, 24, 8, 80, White);
                c.Rect(24, 60, 80, 8, White);
                break;
            case "japan":
                c.Circle(64, 64, 24, White);
                c.Circle(64, 64, 16, new Rgba(220, 50, 60));
                break;
            case "greece":
                c.Rect(36, 40, 56, 10, White);
                // Columns start at 40, 54, 68 and 82; the last ends at 90, still under the beam
                // that spans 36 to 92.
                for (var i = 0; i < 4; i++) c.Rect(40 + i * 14, 52, 8, 36, White);
                c.Rect(32, 88, 64, 8, White);
                break;
            case "france":
                c.Star(64, 64, 32, 14, White);
                break;
            case "hawaii":
                c.Circle(64, 84, 20, White);
                for (var i = 0; i < 5; i++) c.Line(64, 84, 34 + i * 15, 36, 6, White);
                break;
            // "english" has no case of its own and lands here, as would a new theme's prefix.
            default:
                c.Rect(36, 44, 56, 40, White, 6);
                c.Rect(60, 44, 8, 40, color);
                c.Rect(36, 60, 56, 8, color);
                break;
        }
    }

    // A ground tile: the theme's soil with a few stones scattered on it.
    private static void Ground(Canvas c, Rgba ground)
    {
        c.Fill(ground);
        // Darker takes the share to keep, Lighter the share of the way to 255: a channel of 120
        // becomes 96 here and 147 below.
        var stone = ground.Darker(0.8f);
        var light = ground.Lighter(0.2f);
        for (var i = 0; i < 9; i++)
        {
            // Scattered by arithmetic, so each run draws the same tile. Centres stay within 6 to
            // 121 on both axes: for i = 3, x is 154 % 116 + 6 = 44 and y is 242 % 116 + 6 = 16.
            var x = (i * 47 + 13) % 116 + 6;
            var y = (i * 71 + 29) % 116 + 6;
            c.Ellipse(x, y, 7 + i % 3 * 2, 5 + i % 2 * 2, i % 2 == 0 ? stone : light);
        }
    }
}
