namespace Runtime.Data.Config;

/// <summary>Content id to the content ("promotionsContent").</summary>
public class PromotionsContentConfig : ServerRemoteDictionaryConfig<PromotionsContentConfig, PromotionContentConfigList>
{
}
