using Newtonsoft.Json;

namespace Runtime.Data.Config;

/// <summary>The shop of the loaded world. The chest, elixir and gem slots join with the shop.</summary>
public sealed class ShopConfig
{
    /// <summary>Time potion slots by slot id.</summary>
    [JsonProperty("timeAccelerationPotion")]
    public Dictionary<string, ShopTimeAccelerationPotionConfig> TimeAccelerationPotions { get; set; } = new();
}
