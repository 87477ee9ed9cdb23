namespace Runtime.Data.Config;

/// <summary>Mega-promotion id to its parameters ("megaPromotionsParams").</summary>
public class MegaPromotionsConfig : Dictionary<string, MegaPromotionConfig>
{
}
