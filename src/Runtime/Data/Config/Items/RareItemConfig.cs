using Newtonsoft.Json;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>One rare item (scroll) of the balance. Its weight formula and levels join with the item upgrades.</summary>
public sealed class RareItemConfig
{
    [JsonProperty("type")]
    public RareItemType Type { get; set; }
}
