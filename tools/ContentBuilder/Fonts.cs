using SkiaSharp;

namespace ContentBuilder;

/// <summary>The game's own faces from content/fonts, so pictures and the interface letter alike.</summary>
public static class Fonts
{
    private static SKTypeface? _bold;

    public static void Load(string content) =>
        _bold = SKTypeface.FromFile(Path.Combine(content, "fonts", "DejaVuSans-Bold.ttf"))
                ?? throw new FileNotFoundException("content/fonts/DejaVuSans-Bold.ttf cannot be read.");

    public static SKTypeface Bold => _bold ?? throw new InvalidOperationException("The fonts are not loaded.");
}
