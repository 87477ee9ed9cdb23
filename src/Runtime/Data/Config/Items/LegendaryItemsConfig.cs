using Engine.Logging;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>The legendary items by type; its JSON is an object keyed by type.</summary>
public class LegendaryItemsConfig : Dictionary<LegendaryItemType, LegendaryItemConfig>
{

    /// <summary>The type's config; a missing one is an error line and a new empty config (not stored).</summary>
    public LegendaryItemConfig GetSafe(LegendaryItemType type)
    {
        if (TryGetValue(type, out var config)) return config;
        Log.Error("Legendary item config not found. " + type);
        return new LegendaryItemConfig();
    }
}
