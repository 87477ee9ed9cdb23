/*
 * Gathers the sprite keys for resources, reward popups and card rarities, plus the id of a random
 * card. The keys are plain strings that must match the names in the content, and the compiler
 * cannot check that: a mistyped key shows only when the sprite is looked up. The outer class and
 * IconNames are partial, and IconNames also gets its chest keys from another part. The same member
 * name can occur in several groups with different values, so the group chosen decides which
 * picture appears.
 */
namespace Runtime.Common;

public static partial class Constants
{
    /// <summary>Sprite keys of resource icons in the content bundles.</summary>
    public static partial class IconNames
    {
        public const string Gem = "game.header-panel.icon.gem";
        public const string Cone = "game.header-panel.icon.gem";
        public const string ConeReward = "cone_icon";
        public const string Crystal = "core_icon_resource_crystall";
        public const string MysteryPage = "resource_tome";
        /// <summary>
        /// The space before the 1 belongs to the key; trimming or normalizing it gives a different
        /// key.
        /// </summary>
        public const string Elixir = "game.header-panel.icon.potion 1";
        public const string ElixirMain = "main_elixir";
        public const string ElixirEvent = "event_elixir";
        /// <summary>
        /// Plain, instant, main and event variants are separate keys, with nothing here to choose
        /// between them: the caller picks the constant. TimePotionInstantEvent, for example, is
        /// "time_potion_instant_event".
        /// </summary>
        public const string TimePotion = "time_potion";
        public const string TimePotionInstant = "time_potion_instant";
        public const string TimePotionInstantMain = "time_potion_instant_main";
        public const string TimePotionInstantEvent = "time_potion_instant_event";
        public const string RandomCard = "random_cards";
        public const string NoAds = "no_ads_reward";
        public const string Coins = "game.button.white.gold";
        public const string CoinsMain = "main_coins";
        public const string CoinsEvent = "event_coins";
        public const string Keys = "game.header-panel.icon.key";
        public const string Crowns = "game.header-panel.icon.crown";
        public const string Worker = "worker_icon";
        public const string Jettons = "jettons-icon";
        public const string JettonsEvent = "event_jettons";
        public const string JettonsMain = "main_jettons";
        public const string Scroll = "game.header-panel.icon.scroll";
        public const string MagicPoints = "skill_level_small";
        /// <summary>
        /// This key and those of DoubleIncome, Dynamite and Compass are repeated as literals in
        /// ChestOpenPopupIconNames. Renaming such a sprite means editing both places.
        /// </summary>
        public const string TemporaryNoAds = "temporaryNoAds";
        public const string DoubleIncome = "doubleIncomeWithNoAds";
        public const string Dynamite = "dynamiteIcon";
        public const string Compass = "compassIcon";
        /// <summary>
        /// Keyed by shop slot, so the digits differ: TimePotion2 is slot icon 5 and TimePotion3 is
        /// slot icon 6.
        /// </summary>
        public const string TimePotion2 = "Shop.Slot.Icon.5";
        public const string TimePotion3 = "Shop.Slot.Icon.6";
        public const string Hammer = "hammerIcon";
        // A package of rewards paid day by day: the calendar.
        public const string DailyRewards = "dailytask_calendar_icon";
        /// <summary>
        /// The number in the member name equals the key's suffix, from 1 to 8. A key built from a
        /// number must stay in that range to match a constant here.
        /// </summary>
        public const string PremiumPass1 = "premium_pass_icon_1";
        public const string PremiumPass2 = "premium_pass_icon_2";
        public const string PremiumPass3 = "premium_pass_icon_3";
        public const string PremiumPass4 = "premium_pass_icon_4";
        public const string PremiumPass5 = "premium_pass_icon_5";
        public const string PremiumPass6 = "premium_pass_icon_6";
        public const string PremiumPass7 = "premium_pass_icon_7";
        public const string PremiumPass8 = "premium_pass_icon_8";
    }

    /// <summary>Large icon keys of the chest-opening and reward popups.</summary>
    public static class ChestOpenPopupIconNames
    {
        /// <summary>
        /// Shares its member name with IconNames.Gem but not its value: "gem_openchest_icon" here,
        /// "game.header-panel.icon.gem" there. Swapping the class still compiles and changes the
        /// picture.
        /// </summary>
        public const string Gem = "gem_openchest_icon";
        public const string Elixir = "elixir_openchest_icon";
        public const string TimePotion = "time_potion_openchest_icon";
        public const string TimePotionInstant = "time_potion_instant_big";
        /// <summary>
        /// Word order differs from IconNames, where the matching member is TimePotionInstantEvent,
        /// so names cannot be mapped between the groups mechanically.
        /// </summary>
        public const string EventTimePotionInstant = "time_potion_instant_event_big";
        public const string RandomCard = "random_cards_openchest_icon";
        public const string NoAds = "no_ads_reward_openchest_icon";
        public const string Coins = "coins_openchest_icon";
        public const string Keys = "keys_openchest_icon";
        public const string Crowns = "crowns_openchest_icon";
        public const string Jettons = "jettons_openchest_icon";
        public const string MysteryPage = "mystery_page_openchest_icon";
        public const string Scroll = "scroll_openchest_icon";
        public const string Worker = "worker_openchest_icon";
        public const string Crystal = "crystal_openchest_icon";
        public const string TemporaryNoAds = "temporaryNoAds";
        public const string DoubleIncomeResource = "doubleIncomeWithNoAds";
        public const string Dynamite = "dynamiteIcon";
        public const string Compass = "compassIcon";
        public const string CollectAll = "collectAllIcon";
        public const string ElixirMain = "main_elixir_big";
        public const string ElixirEvent = "event_elixir_big";
        /// <summary>
        /// Singular here, while IconNames has JettonsMain; the coin members below differ in the
        /// same way from CoinsMain and CoinsEvent.
        /// </summary>
        public const string JettonMain = "main_jettons_big";
        public const string JettonEvent = "event_jettons_big";
        public const string DynamiteEvent = "dynamiteIcon_big";
        public const string CoinMain = "main_coins_big";
        public const string CoinEvent = "event_coins_big";
    }

    /// <summary>
    /// Rarity icon keys, each the prefix "card_rarity_resource_icon_" and the rarity in lower case:
    /// Epic gives "card_rarity_resource_icon_epic". A key built from a rarity's name must lower its
    /// case first.
    /// </summary>
    public static class CardIconNames
    {
        public const string Common = "card_rarity_resource_icon_common";
        public const string Uncommon = "card_rarity_resource_icon_uncommon";
        public const string Rare = "card_rarity_resource_icon_rare";
        public const string Epic = "card_rarity_resource_icon_epic";
        public const string Legendary = "card_rarity_resource_icon_legendary";
        public const string Mythical = "card_rarity_resource_icon_mythical";
        public const string Magical = "card_rarity_resource_icon_magical";
    }

    /// <summary>
    /// Random is not a member of CardType, so parsing this id as one fails; test for it before
    /// converting an id to a card.
    /// </summary>
    public static class CardIdConstants
    {
        /// <summary>The card id that stands for a random card.</summary>
        public const string Random = "Random";
    }
}
