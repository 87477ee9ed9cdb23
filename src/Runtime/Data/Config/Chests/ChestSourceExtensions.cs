/*
 * Narrows the many reward sources down to the chest origins, then turns an origin into the number
 * sent to analytics. A text goes through SourceExtensions.ToSource and ToChestSource, and the
 * result can be passed to ToAnalytics. Both mappings are stateless switches with a fallback, so an
 * unlisted value gives Unknown or 0 instead of an exception. The analytics numbers are a separate
 * scale from the enum's own values, so a cast can't replace ToAnalytics: TrophyRoad is 19 in the
 * enum but 15 there.
 */
using Runtime.Meta.ResourcesNew;

namespace Runtime.Data.Config.Chests;

/// <summary>Maps reward sources to chest sources, and chest sources to their analytics numbers.</summary>
public static class ChestSourceExtensions
{
    /// <summary>The chest source of the reward source a text names.</summary>
    public static ChestSource GetSource(string? text) => ToChestSource(SourceExtensions.ToSource(text));

    /// <summary>
    /// Several sources share one result, so the original source can't be recovered from it: Shop
    /// gives StorePaid, while Event, EventReward and EventKey all give Event. A source without an
    /// arm, such as Source.Chest, ends as Unknown.
    /// </summary>
    public static ChestSource ToChestSource(this Source source) => source switch
    {
        Source.ChestInRock => ChestSource.ChestInRock,
        Source.Rock => ChestSource.Rock,
        Source.Shaft => ChestSource.Shaft,
        Source.Gate => ChestSource.Gate,
        Source.Portal => ChestSource.Portal,
        Source.Shop => ChestSource.StorePaid,
        Source.ShopFree => ChestSource.StoreFree,
        Source.EventReward or Source.Event or Source.EventKey => ChestSource.Event,
        Source.ChainPromotion or Source.Promotion or Source.MultiContentPromotion or Source.DelayedRewardsPromotion
            or Source.MegaPromotion => ChestSource.Promotion,
        Source.MiniGame or Source.MiniGameFree or Source.MiniGameAds or Source.MiniGameNoAds => ChestSource.MiniGame,
        Source.Mail => ChestSource.Mail,
        Source.Cones or Source.ConesPremium => ChestSource.Cones,
        Source.Surprise => ChestSource.Surprise,
        Source.Bulldozer => ChestSource.Bulldozer,
        Source.DailyQuestHammersReward or Source.DailyQuestReward or Source.DailyTasks => ChestSource.DailyTasks,
        Source.JettonsShopBonusReward or Source.JettonsShop => ChestSource.JettonsShop,
        Source.RubyPromotion => ChestSource.RubyPromotion,
        Source.TrophyRoad => ChestSource.TrophyRoad,
        Source.Bubble => ChestSource.Bubble,
        _ => ChestSource.Unknown,
    };

    /// <summary>The analytics number; sources without one give 0 (11 is not used).</summary>
    public static int ToAnalytics(this ChestSource chestSource) => chestSource switch
    {
        ChestSource.ChestInRock => 1,
        ChestSource.Rock => 2,
        ChestSource.Shaft => 3,
        ChestSource.Gate => 4,
        ChestSource.Portal => 5,
        ChestSource.StorePaid => 6,
        ChestSource.StoreFree => 7,
        ChestSource.Event => 8,
        ChestSource.Promotion => 9,
        ChestSource.Mail => 10,
        ChestSource.DailyTasks => 12,
        ChestSource.JettonsShop => 13,
        ChestSource.RubyPromotion => 14,
        ChestSource.TrophyRoad => 15,
        _ => 0,
    };
}
