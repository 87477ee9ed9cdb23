/*
 * Translates between the texts that name a reward source and the Source enum, in both directions.
 * ByText serves the reading; the table for writing is derived from it once, when the type is
 * initialised, and then gets a few sources that have no text of their own. The two directions are
 * not exact inverses: several texts may read into one source and some sources share a text, so a
 * round trip can end in a different value.
 */
namespace Runtime.Meta.ResourcesNew;

/// <summary>Conversions of reward sources.</summary>
public static class SourceExtensions
{
    /// <summary>
    /// Several texts may lead to one source, and then the order of the entries matters: the first
    /// one listed becomes the text written for that source. Moving "scrolls_cheat" above "cheat"
    /// would change what Source.Cheat is written as.
    /// </summary>
    private static readonly Dictionary<string, Source> ByText = new(StringComparer.Ordinal)
    {
        ["cones"] = Source.Cones,
        ["BitLabsReward"] = Source.BitLabs,
        ["surprise"] = Source.Surprise,
        ["offerwall"] = Source.Offerwall,
        ["playable"] = Source.Playable,
        ["tutorial"] = Source.Tutorial,
        ["gameStart"] = Source.GameStart,
        ["adventurePass"] = Source.AdventurePass,
        ["buy_absent"] = Source.BuyAbsent,
        ["adventureBonus"] = Source.AdventureBonus,
        ["dailyQuestHammersReward"] = Source.DailyQuestHammersReward,
        ["bonus_level"] = Source.BonusLevel,
        ["field"] = Source.Field,
        ["dailyQuestReward"] = Source.DailyQuestReward,
        ["adventurePremium"] = Source.AdventurePremium,
        ["adventureStandard"] = Source.AdventureStandard,
        ["mail"] = Source.Mail,
        ["piggyBank"] = Source.PiggyBank,
        ["cheat"] = Source.Cheat,
        ["scrolls_cheat"] = Source.Cheat,
        ["mystery_page_cheat"] = Source.Cheat,
        ["conesPremium"] = Source.ConesPremium,
        ["Chain promotion"] = Source.ChainPromotion,
        ["purchase_present"] = Source.Gift,
        ["wheel"] = Source.Wheel,
        ["roulette"] = Source.Wheel,
        ["level_complete"] = Source.LevelComplete,
        ["jettonsShopBonusReward"] = Source.JettonsShopBonusReward,
        ["vip"] = Source.Vip,
        ["promotion"] = Source.Promotion,
        ["promotions"] = Source.Promotion,
        ["shop"] = Source.Shop,
        ["dailyTasks"] = Source.DailyTasks,
        ["Multi content promotion"] = Source.MultiContentPromotion,
        ["Delayed rewards promotion"] = Source.DelayedRewardsPromotion,
        ["jettonsShop"] = Source.JettonsShop,
        ["event_reward"] = Source.EventReward,
        ["event"] = Source.Event,
        ["eventKey"] = Source.EventKey,
        ["mini_game"] = Source.MiniGame,
        ["warehouse_mini_game"] = Source.MiniGame,
        ["megaPromotions"] = Source.MegaPromotion,
        ["LevelProgressReward"] = Source.RubyPromotion,
        ["dailyRewards"] = Source.DailyRewards,
        ["shaft"] = Source.Shaft,
        ["gate"] = Source.Gate,
        ["rock"] = Source.Rock,
        ["chestInRock"] = Source.ChestInRock,
        ["portal"] = Source.Portal,
        ["chest"] = Source.Chest,
        ["bulldozer"] = Source.Bulldozer,
        ["trophyRoad"] = Source.TrophyRoad,
        ["webShop"] = Source.WebShop,
        ["zadavorPurchaseBonus"] = Source.ZadavorPurchaseBonus,
        ["affiliativeReward"] = Source.Affiliative,
        ["bubble"] = Source.Bubble,
        ["battlePass"] = Source.BattlePass,
        ["crystalsReward"] = Source.CrystalsReward,
    };

    // After the texts: it is built from them.
    private static readonly Dictionary<Source, string> ToText = BuildToText();

    /// <summary>The source a text names (exact, case-sensitive); <see cref="Source.Undefined"/> for any other text and for none.</summary>
    public static Source ToSource(string? text) =>
        text != null && ByText.TryGetValue(text, out var source) ? source : Source.Undefined;

    /// <summary>The analytics text of a source; null, with an error line, for a source without one.</summary>
    public static string? ToAnalytics(this Source source)
    {
        // Source.Undefined and Source.Cones are left out of the table, so both end in the error
        // line and null; a caller has to cope with null.
        if (ToText.TryGetValue(source, out var text)) return text;
        Log.Error(string.Format("Unhandled Source value: {0}", source));
        return null;
    }

    // Each source's own text is the first text that reads back into it; the free and mini-game variants
    // share the text of their paid or plain form.
    private static Dictionary<Source, string> BuildToText()
    {
        var map = new Dictionary<Source, string>();
        // TryAdd keeps the first text of a source and ignores later ones: "wheel" is stored for
        // Source.Wheel, then "roulette" is skipped. Cones is passed over although "cones" can be
        // read.
        foreach (var (text, source) in ByText)
            if (source is not (Source.Undefined or Source.Cones)) map.TryAdd(source, text);
        // ByText has no entry for these four, so the loop cannot have set them. They do not read
        // back: ShopFree is written as "shop", which ToSource turns into Source.Shop.
        map[Source.ShopFree] = "shop";
        map[Source.MiniGameFree] = "mini_game";
        map[Source.MiniGameAds] = "mini_game";
        map[Source.MiniGameNoAds] = "mini_game";
        return map;
    }
}
