namespace Runtime.Data.Config.JettonsShop;

/// <summary>A slot of the jettons shop.</summary>
public class JettonsShopSlot
{
    [JsonProperty("slotId")]
    public string SlotId = "";

    /// <summary>Id of the slot's group.</summary>
    [JsonProperty("group")]
    public string Group = "";

    [JsonProperty("price")]
    public JettonsShopPrice Price = new();

    [JsonProperty("reward")]
    public ContentConfig Reward = new();

    /// <summary>0: no limit; otherwise offered while bought fewer times than this.</summary>
    [JsonProperty("limit")]
    public int Limit;
}
