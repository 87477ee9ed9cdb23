namespace Runtime.Data.Config;

/// <summary>The ruby promotion's contents ("rubyPromotionRewards"); loaded with the world, read by the promotions.</summary>
public class RubyPromotionContentConfig
{
}
