/*
 * Pairs the icon and colour values of badges with their sprites, looked up by keys made from the
 * enum names. FromContent asks the sprite provider for each known value and stores just the
 * sprites it finds, so readers must look entries up with TryGetValue.
 */
namespace Runtime.UI.Window.GameHud.Marker_;

/// <summary>The sprites of a badge's icons and backgrounds, by value; a missing entry draws nothing.</summary>
public sealed record MarkerSprites(IReadOnlyDictionary<MarkerIcon, Sprite> Icons, IReadOnlyDictionary<MarkerColor, Sprite> Colors)
{
    public static readonly MarkerSprites None = new(new Dictionary<MarkerIcon, Sprite>(), new Dictionary<MarkerColor, Sprite>());

    /// <summary>The shipped sprites "marker_icon_{icon}" and "marker_{colour}", in lower case; <see cref="MarkerIcon.None"/> has none.</summary>
    public static MarkerSprites FromContent()
    {
        var provider = AddressablesService.Instance?.SpriteProviderOrNull;
        var icons = new Dictionary<MarkerIcon, Sprite>();
        var colors = new Dictionary<MarkerColor, Sprite>();
        // Without a provider the result is two empty tables, not an error.
        if (provider == null) return new MarkerSprites(icons, colors);
        foreach (var icon in new[] { MarkerIcon.Exclamation, MarkerIcon.Check, MarkerIcon.Loading })
            if (provider.GetSpriteByKey(IconKey(icon)) is { } sprite) icons[icon] = sprite;
        // Undefined is left out, as it stands for a badge without a background.
        foreach (var color in new[] { MarkerColor.Green, MarkerColor.Orange, MarkerColor.Red, MarkerColor.Blue })
            if (provider.GetSpriteByKey(ColorKey(color)) is { } sprite) colors[color] = sprite;
        return new MarkerSprites(icons, colors);
    }

    /// <summary>
    /// Exclamation gives "marker_icon_exclamation", so renaming an enum member changes the key that
    /// is looked up.
    /// </summary>
    public static string IconKey(MarkerIcon icon) => "marker_icon_" + icon.ToString().ToLowerInvariant();

    public static string ColorKey(MarkerColor color) => "marker_" + color.ToString().ToLowerInvariant();
}
