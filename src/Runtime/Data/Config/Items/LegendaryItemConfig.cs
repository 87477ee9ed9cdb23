using Newtonsoft.Json;
using Runtime.Data.User.Items;

namespace Runtime.Data.Config.Items;

/// <summary>One legendary item of the balance. Its levels join with the item upgrades.</summary>
public sealed class LegendaryItemConfig
{
    [JsonProperty("type")]
    public LegendaryItemType Type { get; set; }
}
