namespace Runtime.Data.Config.Promotions;

/// <summary>Promotion id to its spending segments, in the order the segmentation tries them ("promotionsSegmentation").</summary>
public class PromotionsSegmentationConfig : ServerRemoteDictionaryConfig<PromotionsSegmentationConfig, List<PromotionSegmentationConfig>>
{
}
