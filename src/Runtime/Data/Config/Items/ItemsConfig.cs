using Newtonsoft.Json;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>The items of the balance. The crystal milestone rewards join with the item upgrades.</summary>
public sealed class ItemsConfig
{
    [JsonProperty("items")]
    public Dictionary<ItemType, ItemConfig> Items { get; set; } = new();
}
