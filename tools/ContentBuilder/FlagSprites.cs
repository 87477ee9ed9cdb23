namespace ContentBuilder;

/// <summary>
/// One flag per language of the texts, keyed by the language code and "_language_flag": the settings popup shows
/// the current one and the language list one per row.
/// </summary>
public static class FlagSprites
{
    public const string KeySuffix = "_language_flag";

    private static readonly Rgba Outline = new(40, 28, 20);
    private static readonly Rgba White = new(250, 250, 250);
    private static readonly Rgba Red = new(205, 35, 45);
    private static readonly Rgba Blue = new(20, 55, 145);

    /// <summary>A flag for every language column of the texts table in <paramref name="content"/>.</summary>
    public static IEnumerable<(string Key, Action<Canvas> Draw)> All(string content)
    {
        foreach (var code in LanguageCodes(content))
            yield return (code + KeySuffix, c => Draw(c, code));
    }

    /// <summary>The language columns of the texts table: every column after "comment" and "key".</summary>
    public static IReadOnlyList<string> LanguageCodes(string content)
    {
        var header = File.ReadLines(Path.Combine(content, "locale", "localisation.csv")).First();
        return header.Split(',').Skip(2).Select(static c => c.Trim()).Where(static c => c.Length > 0).ToList();
    }

    private static void Draw(Canvas c, string code)
    {
        // A 3:2 cloth centred on the square, in a dark frame.
        const float x = 8, y = 24, w = 112, h = 80;
        c.Rect(x - 4, y - 4, w + 8, h + 8, Outline, 10);
        switch (code)
        {
            case "ru":
                c.Rect(x, y, w, h / 3, White);
                c.Rect(x, y + h / 3, w, h / 3, Blue);
                c.Rect(x, y + 2 * h / 3, w, h / 3, Red);
                break;
            case "en":
                c.Rect(x, y, w, h, Blue);
                c.Line(x, y, x + w, y + h, 16, White);
                c.Line(x + w, y, x, y + h, 16, White);
                c.Line(x, y, x + w, y + h, 6, Red);
                c.Line(x + w, y, x, y + h, 6, Red);
                c.Rect(x + w / 2 - 12, y, 24, h, White);
                c.Rect(x, y + h / 2 - 12, w, 24, White);
                c.Rect(x + w / 2 - 7, y, 14, h, Red);
                c.Rect(x, y + h / 2 - 7, w, 14, Red);
                break;
            default:
                // A language without its own drawing: its code on a plain cloth.
                c.Rect(x, y, w, h, new Rgba(90, 110, 140));
                c.Text(code.ToUpperInvariant(), 64, 64, 44, White, Outline, 3);
                break;
        }
    }
}
