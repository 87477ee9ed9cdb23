namespace Runtime.Data.Config;

/// <summary>Promotion id to its parameters ("promotionsParams").</summary>
public class PromotionsParametersConfig : ServerRemoteDictionaryConfig<PromotionsParametersConfig, PromotionParametersConfig>
{
}
