/*
 * Supplies the drawings for the side buttons, mail and trophy road as pairs of sprite key and
 * drawing action. All is the way in: the caller enumerates it and runs each action on a canvas it
 * provides, and nothing is painted before that. Plain icons are passed as methods, while lambdas
 * fill in a colour for the shared shapes Letter, Gift and Plate or call the canvas directly. Later
 * shapes cover earlier ones, so the order of calls inside a drawing matters. Apart from the fixed
 * palette no state is shared, so the actions can run in any order.
 */
using System.Numerics;

namespace ContentBuilder;

/// <summary>The side buttons' icons, the settings gear, the trophy road's action icons, panel and popup backgrounds and cup, and the mail reward plates.</summary>
public static class SideButtonSprites
{
    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba White = new(250, 250, 250);
    private static readonly Rgba Gold = new(255, 196, 40);
    private static readonly Rgba Red = new(225, 60, 50);
    private static readonly Rgba Pink = new(245, 150, 185);
    private static readonly Rgba Green = new(90, 190, 90);
    private static readonly Rgba Blue = new(70, 140, 230);
    private static readonly Rgba Grey = new(150, 150, 160);
    private static readonly Rgba Brown = new(150, 95, 50);

    /// <summary>Every sprite key with its drawing, on a square of <see cref="Icons.Size"/>.</summary>
    public static IEnumerable<(string Key, Action<Canvas> Draw)> All()
    {
        yield return ("hud_mail_icon", Mail);
        yield return ("mail_letter_gift", c => Letter(c, Gold));
        yield return ("mail_letter_event", c => Letter(c, Pink));
        // The same drawing as hud_mail_icon, so a change to Mail shows under both keys and in the
        // envelopes Letter draws.
        yield return ("small_icon", Mail);
        yield return ("large_icon", c => Letter(c, Green));
        yield return ("hud_minigame_icon", MiniGame);
        yield return ("hud_piggybank_icon", Piggy);
        yield return ("hud_dailytasks_icon", DailyTasks);
        yield return ("hud_jettonsshop_icon", JettonsShop);
        yield return ("hud_ruby_icon", Ruby);
        yield return ("hud_affiliative_icon", Affiliative);
        yield return ("hud_doubleincome_icon", DoubleIncome);
        yield return ("hud_offerwall_icon", Offerwall);
        yield return ("hud_adventure_icon", Adventure);
        yield return ("hud_wheel_icon", Wheel);
        // Both states share one drawing and differ in box colour alone; the ribbon stays red when
        // inactive.
        yield return ("hud_affiliativeoffers_active", c => Gift(c, Gold));
        yield return ("hud_affiliativeoffers_inactive", c => Gift(c, Grey));
        yield return ("hud_settings_icon", Gear);
        yield return ("trophyRoad_action_Dizurav", Helmet);
        yield return ("trophyRoad_action_Shafts", Shaft);
        yield return ("trophyRoad_action_Rocks", Rock);
        // The alpha of 120 lets what lies behind the plate show through.
        yield return ("trophyRoad_background_Dizurav", c => Plate(c, new Rgba(90, 70, 40, 120)));
        yield return ("trophyRoad_background_Shafts", c => Plate(c, new Rgba(40, 70, 110, 120)));
        yield return ("trophyRoad_background_Rocks", c => Plate(c, new Rgba(90, 80, 80, 120)));
        yield return ("trophyRoad_popup_trophy", Trophy);
        // Three kinds times three parts give nine keys, such as trophyRoad_popup_top_Shafts. Each
        // pass has its own tint variable, so a lambda run after the loop has moved on still paints
        // its own kind's colour.
        foreach (var (kind, tint) in new[] { ("Dizurav", new Rgba(150, 110, 50)), ("Shafts", new Rgba(60, 100, 160)), ("Rocks", new Rgba(120, 105, 100)) })
        {
            // The gradients start at the plain tint for the header, at 0.8 for the top and at 0.6
            // for the bottom, so one tint per kind sets the colour of its three pieces.
            yield return ("trophyRoad_popup_header_" + kind, c => c.Gradient(0, 0, Icons.Size, Icons.Size, tint, tint.Darker(0.7f), 24));
            yield return ("trophyRoad_popup_top_" + kind, c => c.Gradient(0, 0, Icons.Size, Icons.Size, tint.Darker(0.8f), tint.Darker(0.65f), 24));
            yield return ("trophyRoad_popup_bottom_" + kind, c => c.Gradient(0, 0, Icons.Size, Icons.Size, tint.Darker(0.6f), tint.Darker(0.5f), 24));
        }
        // The plates of a letter's rewards: ordinary, time potion, elixir, gems.
        yield return ("mail_reward_background_1", c => c.Panel(4, 4, 120, 120, new Rgba(120, 88, 60), new Rgba(200, 160, 100), 20, 6));
        yield return ("mail_reward_background_2", c => c.Panel(4, 4, 120, 120, new Rgba(70, 110, 150), new Rgba(140, 200, 240), 20, 6));
        yield return ("mail_reward_background_3", c => c.Panel(4, 4, 120, 120, new Rgba(70, 120, 70), new Rgba(150, 220, 130), 20, 6));
        yield return ("mail_reward_background_4", c => c.Panel(4, 4, 120, 120, new Rgba(130, 60, 120), new Rgba(230, 140, 220), 20, 6));
    }

    private static void Mail(Canvas c)
    {
        c.Rect(12, 30, 104, 72, Outline, 8);
        c.Rect(18, 36, 92, 60, White, 6);
        // The two strokes meet at (64, 72) to form the flap's V. Letter puts its seal over that
        // point, so moving the tip means moving the seal.
        c.Line(20, 38, 64, 72, 6, Outline);
        c.Line(108, 38, 64, 72, 6, Outline);
    }

    // An envelope with a coloured seal: the mailbox's letters by what they bring.
    private static void Letter(Canvas c, Rgba seal)
    {
        // The envelope has to come first, or its white sheet would hide the seal. Radii 16 and 12
        // leave a rim of 4.
        Mail(c);
        c.Circle(64, 74, 16, Outline);
        c.Circle(64, 74, 12, seal);
    }

    private static void MiniGame(Canvas c)
    {
        c.Rect(14, 40, 100, 56, Outline, 26);
        c.Rect(20, 46, 88, 44, new Rgba(110, 110, 130), 22);
        c.Rect(32, 64, 24, 8, White);
        c.Rect(40, 56, 8, 24, White);
        c.Circle(84, 62, 7, Red);
        c.Circle(96, 74, 7, Gold);
    }

    private static void Piggy(Canvas c)
    {
        c.Ellipse(64, 70, 48, 38, Outline);
        c.Ellipse(64, 70, 42, 32, Pink);
        c.Polygon(Outline, new(34, 42), new(42, 20), new(56, 38));
        c.Ellipse(104, 70, 12, 14, Outline);
        c.Ellipse(104, 70, 8, 10, new Rgba(230, 120, 160));
        c.Circle(84, 58, 5, Outline);
        c.Rect(52, 34, 26, 6, Outline, 3);
        // The legs start at 100, above the body's lowest point at 70 + 38 = 108, so they join the
        // body although they stand off-centre.
        c.Rect(36, 100, 12, 16, Outline, 4);
        c.Rect(74, 100, 12, 16, Outline, 4);
    }

    private static void DailyTasks(Canvas c)
    {
        c.Rect(22, 14, 84, 104, Outline, 10);
        c.Rect(28, 20, 72, 92, White, 8);
        for (var i = 0; i < 3; i++)
        {
            // Rows start at 34, 60 and 86, and the last box ends at 98, within the page's lower
            // edge at 112. A fourth row would start at 112 and fall off the page. Box and bar
            // share a centre line, 40 in the first row.
            c.Rect(38, 34 + i * 26, 12, 12, Green, 3);
            c.Rect(56, 37 + i * 26, 36, 6, Grey, 3);
        }
    }

    private static void JettonsShop(Canvas c)
    {
        c.Circle(64, 64, 46, Outline);
        c.Circle(64, 64, 40, new Rgba(80, 170, 230));
        c.Ring(64, 64, 30, 24, White);
        c.Star(64, 64, 16, 7, White);
    }

    private static void Ruby(Canvas c)
    {
        c.Polygon(Outline, new(64, 116), new(10, 50), new(34, 16), new(94, 16), new(118, 50));
        c.Polygon(Red, new(64, 106), new(20, 50), new(38, 24), new(90, 24), new(108, 50));
        c.Polygon(new Rgba(255, 140, 140), new(40, 28), new(64, 28), new(52, 48));
    }

    private static void Affiliative(Canvas c)
    {
        c.Circle(44, 54, 22, Outline);
        c.Circle(44, 54, 17, Blue);
        // The blue disc ends at 44 + 17 = 61 and this outline starts at 84 - 22 = 62, so the
        // second disc does not cut into the first.
        c.Circle(84, 54, 22, Outline);
        c.Circle(84, 54, 17, Green);
        c.Rect(18, 84, 92, 26, Outline, 12);
        c.Rect(24, 90, 80, 14, White, 7);
    }

    private static void DoubleIncome(Canvas c)
    {
        c.Circle(52, 64, 40, Outline);
        c.Circle(52, 64, 34, Gold);
        // Both dark strokes precede both white ones; done one bar at a time, the second outline
        // would break the first white bar at the crossing.
        c.Line(74, 40, 112, 88, 10, Outline);
        c.Line(112, 40, 74, 88, 10, Outline);
        c.Line(74, 40, 112, 88, 5, White);
        c.Line(112, 40, 74, 88, 5, White);
    }

    private static void Offerwall(Canvas c)
    {
        c.Rect(20, 16, 88, 96, Outline, 12);
        c.Rect(26, 22, 76, 84, new Rgba(130, 110, 220), 10);
        c.Star(64, 62, 30, 13, Gold);
    }

    private static void Adventure(Canvas c)
    {
        c.Circle(64, 64, 48, Outline);
        c.Circle(64, 64, 42, new Rgba(240, 220, 170));
        c.Polygon(Red, new(64, 26), new(74, 64), new(54, 64));
        c.Polygon(Grey, new(64, 102), new(74, 64), new(54, 64));
        c.Circle(64, 64, 6, Outline);
    }

    private static void Wheel(Canvas c)
    {
        c.Circle(64, 64, 50, Outline);
        c.Circle(64, 64, 44, Gold);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Half a sector; the polygon below adds the other half, so a triangle spans 45 degrees
            // and the eight close the circle. Sector 1 runs from 45 to 90 degrees and is white.
            // The outer edge is a straight chord, about 42 * cos(22.5 degrees) = 38.8 from the
            // centre at its middle, so the gold disc of radius 44 shows around it.
            var next = a + MathF.PI / 8;
            c.Polygon(i % 2 == 0 ? Red : White, new(64, 64), new(64 + 42 * MathF.Cos(a), 64 + 42 * MathF.Sin(a)),
                new(64 + 42 * MathF.Cos(next + MathF.PI / 8), 64 + 42 * MathF.Sin(next + MathF.PI / 8)));
        }
        c.Circle(64, 64, 10, Outline);
        c.Polygon(Outline, new(56, 4), new(72, 4), new(64, 22));
    }

    private static void Gift(Canvas c, Rgba color)
    {
        c.Rect(16, 50, 96, 66, Outline, 8);
        c.Rect(22, 56, 84, 54, color, 6);
        c.Rect(10, 36, 108, 22, Outline, 6);
        c.Rect(16, 40, 96, 14, color, 4);
        c.Rect(56, 36, 16, 80, Red);
        c.Ellipse(48, 28, 16, 10, Red);
        c.Ellipse(80, 28, 16, 10, Red);
    }

    private static void Gear(Canvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            // Teeth are finished one at a time, dark then light. A later tooth's outline cuts into
            // its neighbour near the centre, but the discs after the loop cover that area out to
            // radius 38.
            var a = i * MathF.PI / 4;
            c.Line(64, 64, 64 + 50 * MathF.Cos(a), 64 + 50 * MathF.Sin(a), 20, Outline);
            c.Line(64, 64, 64 + 46 * MathF.Cos(a), 64 + 46 * MathF.Sin(a), 12, new Rgba(210, 210, 220));
        }
        c.Circle(64, 64, 38, Outline);
        c.Circle(64, 64, 32, new Rgba(210, 210, 220));
        c.Circle(64, 64, 14, Outline);
    }

    private static void Helmet(Canvas c)
    {
        c.Ellipse(64, 70, 50, 42, Outline);
        c.Ellipse(64, 70, 44, 36, Gold);
        c.Rect(10, 76, 108, 18, Outline, 8);
        c.Rect(16, 80, 96, 10, new Rgba(230, 170, 30), 5);
        c.Circle(64, 52, 12, White);
    }

    private static void Shaft(Canvas c)
    {
        c.Rect(24, 20, 80, 96, Outline, 6);
        c.Rect(30, 26, 68, 84, Brown, 4);
        // The opening ends at 44 + 66 = 110, flush with the brown wall's foot at 26 + 84, so the
        // two heights change together.
        c.Rect(44, 44, 40, 66, new Rgba(40, 30, 25), 4);
        c.Polygon(Green, new(64, 10), new(90, 36), new(38, 36));
    }

    private static void Rock(Canvas c)
    {
        c.Polygon(Outline, new(14, 104), new(24, 50), new(58, 20), new(100, 34), new(118, 100));
        c.Polygon(new Rgba(150, 140, 135), new(22, 98), new(30, 54), new(60, 28), new(96, 40), new(110, 96));
        c.Line(54, 44, 70, 76, 5, Outline);
        c.Line(70, 76, 90, 70, 5, Outline);
    }

    // A gold cup on a stand: the road's final reward.
    private static void Trophy(Canvas c)
    {
        // The handles are whole rings; the cup painted afterwards covers their inner sides, so it
        // must stay after them.
        c.Ring(30, 46, 20, 12, Outline);
        c.Ring(98, 46, 20, 12, Outline);
        c.Ring(30, 46, 16, 10, Gold);
        c.Ring(98, 46, 16, 10, Gold);
        c.Polygon(Outline, new Vector2(22, 18), new Vector2(106, 18), new Vector2(90, 80), new Vector2(38, 80));
        c.Polygon(Gold, new Vector2(28, 22), new Vector2(100, 22), new Vector2(86, 76), new Vector2(42, 76));
        c.Rect(56, 76, 16, 22, Outline);
        // Starts at 96 while the stem ends at 98, so the overlap leaves no gap.
        c.Rect(36, 96, 56, 18, Outline, 4);
        c.Rect(40, 99, 48, 12, Brown, 3);
        c.Star(64, 46, 14, 6, White);
    }

    /// <summary>
    /// Fills the square out to its rounded corners with no outline; transparency comes from the
    /// caller's colour.
    /// </summary>
    private static void Plate(Canvas c, Rgba color) => c.Rect(0, 0, Icons.Size, Icons.Size, color, 24);
}
