namespace Runtime.Data.Config;

/// <summary>The ruby promotion's contents ("rubyPromotionRewards") by the content id that the promotion's parameters name.</summary>
public class RubyPromotionContentConfig : Dictionary<string, RubyPromotionContentItemConfig>
{
}
