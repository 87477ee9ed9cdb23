namespace Runtime.Data.Config.Shop;

/// <summary>A crystal slot of the shop.</summary>
public class ShopCrystalConfig : ShopResourceConfig
{
    [JsonProperty("bonusPercent")]
    public int BonusPercent;

    [JsonProperty("bonusAmount")]
    public int BonusAmount;
}
