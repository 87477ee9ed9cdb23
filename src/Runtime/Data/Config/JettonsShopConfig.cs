using Runtime.Data.Config.JettonsShop;

namespace Runtime.Data.Config;

/// <summary>The jettons shop's offers ("jettonsShop"): slots by group, and extra rewards by jettons spent.</summary>
public class JettonsShopConfig
{
    /// <summary>In order of their thresholds.</summary>
    [JsonProperty("extraRewards")]
    public List<JettonsShopExtraReward> ExtraRewards = new();

    [JsonProperty("groups")]
    public Dictionary<string, JettonsShopGroup> Groups = new();

    [JsonProperty("slots")]
    public Dictionary<string, JettonsShopSlot> Slots = new();

    [JsonProperty("viewType")]
    public JettonsShopViewType ViewType = JettonsShopViewType.Standard;
}
