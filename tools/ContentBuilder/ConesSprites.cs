/*
 * Supplies five small pictures as key and drawing pairs. Enumerating All draws nothing: the caller
 * runs each delegate on a canvas of its own choosing. Coordinates are fixed numbers that don't
 * scale with the canvas, and later shapes cover earlier ones, so dark silhouettes come first and
 * smaller fills leave them showing as rims.
 */
namespace ContentBuilder;

/// <summary>The pictures of the cones help: a miner, a cone, the reward bar, a chest and the arrow between them.</summary>
public static class ConesSprites
{
    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba Gold = new(255, 196, 40);
    private static readonly Rgba Cone = new(170, 110, 50);

    public static IEnumerable<(string Key, Action<Canvas> Draw)> All()
    {
        yield return ("cones_help_miner", Miner);
        yield return ("cones_help_cone", ConePicture);
        yield return ("cones_help_bar", Bar);
        yield return ("cones_help_chest", Chest);
        yield return ("cones_help_arrow", Arrow);
    }

    private static void Miner(Canvas c)
    {
        c.Circle(64, 70, 40, Outline);
        c.Circle(64, 70, 34, new Rgba(240, 190, 140));
        // Drawn after the face to cover its top; the hat ends at y 52, clear of the eyes, which
        // start at 65.
        c.Rect(30, 22, 68, 30, Outline, 12);
        c.Rect(34, 26, 60, 22, Gold, 10);
        c.Circle(52, 70, 5, Outline);
        c.Circle(76, 70, 5, Outline);
        c.Line(96, 40, 120, 110, 8, new Rgba(150, 95, 50));
    }

    private static void ConePicture(Canvas c)
    {
        c.Polygon(Outline, new(64, 8), new(108, 112), new(20, 112));
        c.Polygon(Cone, new(64, 18), new(100, 106), new(28, 106));
        // Stripes shorten as they climb to follow the sides: i = 0 runs x 38 to 90 at y 90, i = 3
        // runs 56 to 72 at y 36.
        for (var i = 0; i < 4; i++) c.Line(38 + i * 6, 90 - i * 18, 90 - i * 6, 90 - i * 18, 4, Outline);
    }

    private static void Bar(Canvas c)
    {
        c.Rect(8, 44, 112, 40, Outline, 14);
        c.Rect(14, 50, 100, 28, new Rgba(16, 22, 18), 10);
        // Shares the track's left edge and height; 64 of its 100 width shows a partly filled bar.
        c.Rect(14, 50, 64, 28, new Rgba(110, 200, 80), 10);
    }

    private static void Chest(Canvas c)
    {
        c.Rect(14, 40, 100, 76, Outline, 12);
        c.Rect(20, 46, 88, 64, new Rgba(160, 100, 50), 10);
        c.Rect(14, 60, 100, 10, Outline, 2);
        // Last, so the clasp lies over the band dividing lid from box.
        c.Rect(54, 54, 20, 26, Gold, 4);
    }

    private static void Arrow(Canvas c)
    {
        c.Rect(10, 52, 76, 24, Outline, 6);
        c.Polygon(Outline, new(80, 24), new(122, 64), new(80, 104));
        c.Rect(14, 56, 70, 16, Gold, 4);
        c.Polygon(Gold, new(86, 36), new(114, 64), new(86, 92));
    }
}
