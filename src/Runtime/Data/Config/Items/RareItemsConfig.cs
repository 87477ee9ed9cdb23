using Engine.Logging;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>The rare items by type; its JSON is an object keyed by type.</summary>
public class RareItemsConfig : Dictionary<RareItemType, RareItemConfig>
{

    /// <summary>The type's config; a missing one is an error line and a new empty config (not stored).</summary>
    public RareItemConfig GetSafe(RareItemType type)
    {
        if (TryGetValue(type, out var config)) return config;
        Log.Error("Rare item config not found. " + type);
        return new RareItemConfig();
    }
}
