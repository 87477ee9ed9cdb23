namespace Runtime.Data.Config.JettonsShop;

/// <summary>An extra reward, due when the jettons spent in the shop reach <see cref="Jettons"/>.</summary>
public class JettonsShopExtraReward
{
    [JsonProperty("jettons")]
    public int Jettons;

    [JsonProperty("reward")]
    public ContentConfig Reward = new();
}
