using Engine.Device;
using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// The fonts labels use when they are given none: the shipped TTFs in content/fonts (Latin and Cyrillic),
/// read once on first use. Assign to use other faces game-wide. Without them, texts fall back to the drawing
/// library's own face, so a screen reached without content (a failed start) still has words.
/// </summary>
public static class UIFonts
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Pixel size the glyphs are read (and, in the window, rasterised) at.</summary>
    public const int BaseSize = 64;

    private static Font? _regular;
    private static Font? _bold;
    private static Font? _builtIn;
    private static bool _regularFailed;
    private static bool _boldFailed;

    public static Font? Regular
    {
        get => _regular ??= Load(RegularFile, ref _regularFailed) ?? (_builtIn ??= FontLoader.BuiltIn());
        set => _regular = value;
    }

    /// <summary>The bold face; the regular one when the bold file is missing.</summary>
    public static Font? Bold
    {
        get => _bold ??= Load(BoldFile, ref _boldFailed) ?? Regular;
        set => _bold = value;
    }

    private static Font? Load(string file, ref bool failed)
    {
        if (failed) return null;
        try
        {
            return FontLoader.Load(Path.GetFileNameWithoutExtension(file), AppPaths.Content("fonts", file), BaseSize);
        }
        catch (Exception e)
        {
            failed = true;
            Log.Error($"UI> Font '{file}' could not be loaded: {e.Message}");
            return null;
        }
    }
}
