namespace ContentBuilder;

/// <summary>The daily tasks popup's task panel backgrounds (in progress, claimable, claimable only elsewhere) and its calendar icon.</summary>
public static class DailyTasksSprites
{
    private static readonly Rgba Outline = new(40, 28, 20);

    public static IEnumerable<(string Key, Action<Canvas> Draw)> All()
    {
        yield return ("dailytask_panel_blue", c => Panel(c, new Rgba(60, 110, 190)));
        yield return ("dailytask_panel_green", c => Panel(c, new Rgba(70, 160, 70)));
        yield return ("dailytask_panel_yellow", c => Panel(c, new Rgba(210, 160, 40)));
        yield return ("dailytask_calendar_icon", Calendar);
    }

    // A rounded plate, lighter at the top, with a dark rim: stretched behind a task's row.
    private static void Panel(Canvas c, Rgba fill)
    {
        c.Rect(2, 2, 124, 124, Outline, 22);
        c.Gradient(6, 6, 116, 116, fill.Lighter(0.3f), fill.Darker(0.85f), 18);
    }

    // A desk calendar page with two rings and a grid of days, one ticked.
    private static void Calendar(Canvas c)
    {
        var red = new Rgba(220, 60, 50);
        var paper = new Rgba(250, 248, 240);
        c.Rect(14, 22, 100, 94, Outline, 14);
        c.Rect(20, 28, 88, 82, paper, 10);
        c.Rect(20, 28, 88, 24, red, 10);
        c.Rect(20, 42, 88, 10, red);
        foreach (var x in new[] { 42f, 86f })
        {
            c.Rect(x - 6, 12, 12, 26, Outline, 5);
            c.Rect(x - 3, 15, 6, 20, new Rgba(190, 190, 200), 3);
        }
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 4; col++)
            c.Rect(28 + col * 20, 60 + row * 16, 14, 10, row == 1 && col == 2 ? new Rgba(90, 170, 70) : new Rgba(200, 200, 210), 3);
    }
}
