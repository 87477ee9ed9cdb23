namespace Runtime.Data.Config;

/// <summary>The worth of the ruby promotion's rewards ("rubyPromotionRewardValues"); loaded with the world, read by the promotions.</summary>
public class RubyPromotionRewardValuesConfig
{
}
