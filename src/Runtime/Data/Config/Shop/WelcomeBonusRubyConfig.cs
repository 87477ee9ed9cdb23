namespace Runtime.Data.Config.Shop;

/// <summary>The welcome bonus promotion.</summary>
public class WelcomeBonusRubyConfig : BaseShopPromotionConfig
{

}
