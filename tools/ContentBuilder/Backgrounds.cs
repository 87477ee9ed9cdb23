namespace ContentBuilder;

/// <summary>The loading screens: a mine under the night sky with its miner and finds, and a candy-coloured one for the event worlds.</summary>
public static class Backgrounds
{
    public const int Width = 270;
    public const int Height = 480;

    public static Canvas Draw(bool isEvent) => isEvent
        ? Draw(new Rgba(60, 20, 90), new Rgba(200, 90, 160), new Rgba(170, 80, 140), new Rgba(230, 130, 190), new Rgba(250, 220, 120), "1f9d9")
        : Draw(new Rgba(14, 20, 44), new Rgba(58, 74, 120), new Rgba(104, 72, 48), new Rgba(138, 100, 68), new Rgba(160, 110, 60), "1f477");

    /// <summary>An event world's screen in its own colours: its ground and blocks under a dusk sky, its hero by the shaft.</summary>
    public static Canvas Draw(EventWorlds.Theme theme) =>
        Draw(theme.Edge.Darker(0.45f), theme.Ground.Lighter(0.2f), theme.Edge, theme.Stones[0].Base, theme.Trim, theme.Hero);

    private static Canvas Draw(Rgba skyTop, Rgba skyLow, Rgba rock, Rgba block, Rgba wood, string hero)
    {
        var c = new Canvas(Width, Height);
        c.Gradient(0, 0, Width, 250, skyTop, skyLow);
        for (var i = 0; i < 22; i++) c.Glow(7 + i * 37 % 262, 8 + i * 53 % 150, 2.6f, new Rgba(255, 250, 220), new Rgba(255, 250, 220, 0));
        c.Glow(220, 52, 26, new Rgba(255, 250, 225), new Rgba(255, 250, 225, 0));
        c.Gradient(0, 236, Width, Height - 236, rock.Lighter(0.1f), rock.Darker(0.55f));
        for (var row = 0; row < 5; row++)
        for (var col = 0; col < 6; col++)
        {
            if ((row + col) % 3 == 0) continue;
            var shade = 1f - row * 0.08f;
            c.Panel(6 + col * 44, 256 + row * 44, 38, 38, block.Darker(shade), block.Darker(shade * 0.7f), 7, 2);
        }
        // The shaft's head frame with the miner beside it and a find at its foot.
        c.Line(100, 240, 118, 170, 8, wood);
        c.Line(170, 240, 152, 170, 8, wood);
        c.Line(110, 200, 160, 200, 6, wood);
        c.Circle(135, 168, 16, wood.Darker(0.8f));
        c.Circle(135, 168, 8, skyLow);
        c.Emoji(hero, 26, 168, 72);
        c.Emoji("26cf", 180, 186, 52);
        c.Emoji("1f48e", 124, 300, 30, 230);
        c.Emoji("1fa99", 56, 344, 26, 210);
        c.Emoji("1faa8", 200, 380, 34, 220);
        return c;
    }
}
