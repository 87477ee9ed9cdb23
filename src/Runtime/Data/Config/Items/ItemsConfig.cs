namespace Runtime.Data.Config.Items;

/// <summary>The items and the crystal milestone rewards.</summary>
public class ItemsConfig
{
    [JsonProperty("items")]
    public Dictionary<ItemType, ItemConfig> Items = new();

    /// <summary>The crystal milestone rewards, in order.</summary>
    [JsonProperty("rewards")]
    public List<CrystalsRewardConfig> Rewards = new();
}
