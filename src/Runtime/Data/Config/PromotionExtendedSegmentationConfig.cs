namespace Runtime.Data.Config;

/// <summary>A promotion defined together with its contents.</summary>
public class PromotionExtendedSegmentationConfig
{
    [JsonProperty("content")] public List<PromotionContentConfigList> Content = new();

    [JsonProperty("params")] public PromotionParametersConfig Parameters = new();
}
