using Runtime.Data.Config.Promotions;

namespace Runtime.Data.Config.PiggyBank;

/// <summary>The piggy bank offers and their spending segments.</summary>
public class PiggyBankConfigs
{
    [JsonProperty("offers")]
    public Dictionary<string, PiggyBankConfig> Offers = new();

    [JsonProperty("segmentation")]
    public Dictionary<string, PromotionSegmentationConfig> Segmentation = new();
}
