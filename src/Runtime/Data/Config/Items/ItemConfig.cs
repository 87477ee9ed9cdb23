using Newtonsoft.Json;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>One item of the balance. Its unlock level, cut-down and levels join with the item upgrades.</summary>
public sealed class ItemConfig
{
    [JsonProperty("item")]
    public ItemType Item { get; set; }
}
