namespace ContentBuilder;

/// <summary>The loading screens: a mine shaft under the night sky, and a candy-coloured one for the event worlds.</summary>
public static class Backgrounds
{
    public const int Width = 270;
    public const int Height = 480;

    public static Canvas Draw(bool isEvent)
    {
        var c = new Canvas(Width, Height);
        var sky = isEvent ? new Rgba(70, 30, 90) : new Rgba(30, 36, 60);
        var rock = isEvent ? new Rgba(170, 80, 140) : new Rgba(92, 64, 44);
        var block = isEvent ? new Rgba(230, 130, 190) : new Rgba(128, 92, 62);
        c.Fill(sky);
        for (var i = 0; i < 14; i++) c.Circle(17 + i * 19 % 260, 12 + i * 37 % 130, 1.6f, new Rgba(255, 250, 220));
        c.Rect(0, 240, Width, Height - 240, rock);
        for (var row = 0; row < 5; row++)
        for (var col = 0; col < 6; col++)
        {
            if ((row + col) % 3 == 0) continue;
            c.Rect(6 + col * 44, 256 + row * 44, 38, 38, block, 5);
            c.Rect(10 + col * 44, 260 + row * 44, 30, 8, block.Lighter(0.25f), 3);
        }
        // The shaft's head frame.
        var wood = isEvent ? new Rgba(250, 220, 120) : new Rgba(160, 110, 60);
        c.Line(100, 240, 118, 170, 8, wood);
        c.Line(170, 240, 152, 170, 8, wood);
        c.Line(110, 200, 160, 200, 6, wood);
        c.Circle(135, 168, 16, wood.Darker(0.8f));
        c.Circle(135, 168, 8, sky);
        return c;
    }
}
