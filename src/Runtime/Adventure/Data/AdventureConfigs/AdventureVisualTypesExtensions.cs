/*
 * Maps each adventure theme to its icon's sprite key through a fixed switch, so a new theme needs
 * its own case here.
 */
namespace Runtime.Adventure.Data.AdventureConfigs;

public static class AdventureVisualTypesExtensions
{
    /// <summary>The sprite key of a theme's icon; empty, with an error, for an unknown theme.</summary>
    public static string GetIconName(this AdventureVisualTypes visualType)
    {
        switch (visualType)
        {
            case AdventureVisualTypes.Maya: return "maya_adventure_icon";
            case AdventureVisualTypes.Vikings: return "vikings_adventure_icon";
            case AdventureVisualTypes.Celts: return "celts_adventure_icon";
            case AdventureVisualTypes.Japan: return "japan_adventure_icon";
            case AdventureVisualTypes.Greece: return "greece_adventure_icon";
            case AdventureVisualTypes.France: return "france_adventure_icon";
            case AdventureVisualTypes.Hawaii: return "hawaii_adventure_icon";
            // The key says "english", not "england", so keys cannot be built from the enum names;
            // this one would no longer match its sprite key.
            case AdventureVisualTypes.England: return "english_adventure_icon";
            default:
                Log.Error(string.Format("Unknown Adventure Visual Type: {0}", visualType));
                return "";
        }
    }
}
