namespace Runtime.Data.Config.Promotions;

/// <summary>
/// One converted reward line of a promotion; the offer views and the payout dispatch on its class. A kind
/// the conversions do not know stays this bare object, which the payout reports as unhandled.
/// </summary>
public class BasePromotionReward
{
    public UniversalRewardType Type;

    public virtual string IconName => Type.ToChestIconName();

    /// <summary>The icon shown once the promotion is bought.</summary>
    public virtual string PromotionBoughtIconName => Type switch
    {
        UniversalRewardType.Gem => "gem_openchest_icon",
        UniversalRewardType.Elixir => "elixir_openchest_icon",
        UniversalRewardType.Jetton => "jettons_openchest_icon",
        UniversalRewardType.Worker => "worker_openchest_icon",
        UniversalRewardType.Coin => "coins_openchest_icon",
        UniversalRewardType.TimePotion => "time_potion_openchest_icon",
        UniversalRewardType.RandomCard => "random_cards_openchest_icon",
        UniversalRewardType.NoAds => "no_ads_reward_openchest_icon",
        UniversalRewardType.Dynamite => "dynamiteIcon",
        UniversalRewardType.MysteryPage => "mystery_page_openchest_icon",
        UniversalRewardType.Crystal => "crystal_openchest_icon",
        UniversalRewardType.RandomScroll => "scroll_openchest_icon",
        UniversalRewardType.TemporaryNoAds => "no_ads_reward_openchest_icon",
        _ => string.Empty,
    };

    public virtual string LocaleToken => Type switch
    {
        UniversalRewardType.Gem => "GemReward",
        UniversalRewardType.Elixir => "MagicDust",
        UniversalRewardType.Jetton => "Jettons",
        UniversalRewardType.Worker => "Worker",
        UniversalRewardType.Coin => "Coins",
        UniversalRewardType.TimePotion => "TimePotion",
        UniversalRewardType.RandomCard => "RandomCards",
        UniversalRewardType.Dynamite => "DynamiteReward",
        UniversalRewardType.MysteryPage => "MysteryPageReward",
        UniversalRewardType.Crystal => "CrystalReward",
        UniversalRewardType.RandomScroll => "ScrollReward",
        UniversalRewardType.TemporaryNoAds => "temporaryNoAds",
        _ => string.Empty,
    };
}
