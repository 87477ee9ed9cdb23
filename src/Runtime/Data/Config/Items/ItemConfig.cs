using Newtonsoft.Json;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>One item: when it unlocks, its bonus cut-down and its levels (level 1 first).</summary>
public class ItemConfig
{
    [JsonProperty("item")]
    public ItemType Item;

    /// <summary>Position in the unlock order.</summary>
    [JsonProperty("order")]
    public int Order;

    /// <summary>The player level from which the item can be found.</summary>
    [JsonProperty("unlockLevel")]
    public int UnlockLevel;

    [JsonProperty("cutdown")]
    public ItemBonusCutdownConfig CutdownConfig = new();

    /// <summary>The item behaves differently in event worlds.</summary>
    [JsonProperty("hasSpecialEventBehavior")]
    public bool HasSpecialEventBehavior;

    [JsonProperty("levels")]
    public List<ItemLevelConfig> Levels = new();
}
