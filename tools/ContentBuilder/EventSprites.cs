namespace ContentBuilder;

/// <summary>The tier badges of the event rating's crown list: a medal for the top three places, a plate with the last place of the others.</summary>
public static class EventSprites
{
    /// <summary>The tier keys of the shipped crown reward tables.</summary>
    public static readonly int[] Tiers = [1, 2, 3, 10, 50, 100];

    private static readonly Rgba Outline = new(40, 28, 20);

    public static IEnumerable<(string Key, Action<Canvas> Draw)> All() =>
        Tiers.Select(static tier => ("EventPlacement_Small_" + tier, (Action<Canvas>)(c => Badge(c, tier))));

    private static void Badge(Canvas c, int tier)
    {
        var color = tier switch
        {
            1 => new Rgba(255, 200, 40),
            2 => new Rgba(200, 210, 225),
            3 => new Rgba(210, 130, 70),
            _ => new Rgba(120, 100, 170),
        };
        if (tier <= 3)
        {
            c.Polygon(new Rgba(200, 50, 60), new(40, 4), new(64, 50), new(88, 4));
            c.Circle(64, 76, 48, Outline);
            c.Circle(64, 76, 42, color);
            c.Star(64, 76, 22, 10, color.Lighter());
        }
        else
        {
            c.Panel(10, 24, 108, 80, color, Outline, 20);
        }
        c.Text(tier.ToString(), 64, tier <= 3 ? 78 : 64, tier >= 100 ? 40 : 50, new Rgba(255, 255, 255), Outline, 6);
    }
}
