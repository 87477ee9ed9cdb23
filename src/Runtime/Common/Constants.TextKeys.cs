/*
 * Holds fixed text keys and a few limits as compile-time constants, which are copied into the code
 * that uses them, so a changed value takes effect only after every user is rebuilt. The texts must
 * match keys held outside the code, and the compiler cannot check that match. A member's name and
 * its text often differ, so search by the text before changing one. The only logic is the method
 * that fills an id into a promotion title key.
 */
namespace Runtime.Common;

public static partial class Constants
{
    /// <summary>Localisation keys of reward titles.</summary>
    public static class TitleKeys
    {
        public const string Gem = "GemReward";
        public const string Cone = "ConeReward";
        /// <summary>
        /// The text does not follow the member name: the elixir title is stored under "MagicDust",
        /// so a key cannot be built from the name.
        /// </summary>
        public const string Elixir = "MagicDust";
        public const string Crystal = "CrystalReward";
        public const string MysteryPage = "MysteryPageReward";
        public const string TimePotion = "TimePotion";
        public const string RandomCard = "RandomCards";
        public const string Coins = "Coins";
        public const string Keys = "Keys";
        public const string Crowns = "Crowns";
        public const string Jettons = "Jettons";
        public const string EventJettons = "EventJettons";
        public const string Worker = "Worker";
        public const string Scroll = "ScrollReward";
        public const string NoAds = "NoAds";
        public const string TemporaryNoAds = "temporaryNoAds";
        public const string DoubleIncome = "doubleIncomeWithNoAds";
        public const string Dynamite = "DynamiteReward";
        public const string Compass = "Compass";
        public const string Hammer = "Hammer";
    }

    /// <summary>Localisation keys of the formats in which each resource's amounts are written.</summary>
    public static class FormatKeys
    {
        /// <summary>
        /// Gems are titled by "GemReward" but their amounts are written by "RubyFormat", so the
        /// title and format keys of one resource do not share a stem.
        /// </summary>
        public const string Gem = "RubyFormat";
        public const string Cone = "ConeFormat";
        public const string Crystal = "CrystalFormat";
        public const string MysteryPage = "MysteryPageFormat";
        public const string Elixir = "ElixirFormat";
        public const string EventElixir = "EventElixirFormat";
        public const string Coins = "CoinsFormat";
        public const string CoinsBig = "CoinsFormatBig";
        public const string EventCoinsBig = "EventCoinsFormatBig";
        public const string EventCoins = "EventCoinsFormat";
        public const string Keys = "KeyFormat";
        public const string Crowns = "CrownFormat";
        public const string Card = "CardFormat";
        public const string Jettons = "JettonsFormat";
        /// <summary>
        /// Has the same text as Jettons, so both names lead to one format. The separate
        /// "EventJettonsFormat" is reached only through EventJetton, in the singular, so check
        /// which of the two names a caller uses before swapping them.
        /// </summary>
        public const string EventJettons = "JettonsFormat";
        public const string RareItem = "RareItemFormat";
        public const string LegendaryItem = "LegendaryItemFormat";
        public const string EventJetton = "EventJettonsFormat";
        public const string Scrolls = "ScrollsFormat";
        public const string Compass = "CompassFormat";
        public const string Hammer = "HammerFormat";
    }

    public static class PromotionKeyPattern
    {
        /// <summary>
        /// {0} takes the promotion id, as in GetDefault.
        /// </summary>
        public const string CustomKey = "promo_title_{0}";
        /// <summary>
        /// Has no placeholder, so string.Format returns it unchanged whatever id is passed.
        /// </summary>
        public const string MainKeyDefaultPattern = "promo_core";
        public const string EventKeyDefaultPattern = "promo_{0}";

        /// <summary>
        /// Fills CustomKey, not either of the two default patterns: id "12" gives "promo_title_12".
        /// A null id is formatted as empty text and gives "promo_title_" without an error.
        /// </summary>
        public static string GetDefault(string id) => string.Format(CustomKey, id);
    }

    public static class PromotionKeys
    {
        /// <summary>
        /// The spelling "Catefory" is part of the key; correcting it here alone would break the
        /// lookup.
        /// </summary>
        public const string GemsHeaderDefaultKey = "MainShopCateforyView_HeaderMegaPromotion_Text";
    }

    public static partial class PromoTriggers
    {
        public const int MaxAutoPromoOnLevel = 1;
        public const int MaxAutoPromoOnZone = 1;
    }

    /// <summary>Shop slot ids of the three time potions.</summary>
    public static class TimePotionSlot
    {
        /// <summary>
        /// The ids are text, not numbers, so compare them as strings; they do not equal the
        /// potion's hours.
        /// </summary>
        public const string OneHour = "4";
        public const string FourHour = "5";
        public const string TwelveHour = "6";
    }

    /// <summary>Keys of a purchase's payload.</summary>
    public static class Purchasing
    {
        public const string ProductIdKey = "ProductId";
        public const string ContentIdKey = "ContentId";
        public const string ProcessorKey = "Processor";
        public const string ProductType = "ProductType";
    }

    /// <summary>Data of local notifications.</summary>
    public static class NotificationIntentDataString
    {
        /// <summary>Opens the event with the given number.</summary>
        public const string OpenEvent = "openEvent_{0}";
        /// <summary>
        /// The same character stands before the number in OpenEvent: event 3 gives "openEvent_3",
        /// which splits at the separator into "openEvent" and "3". Change both together.
        /// </summary>
        public const string Separator = "_";
    }

    public static class VersionInfo
    {
        /// <summary>Remote-configuration key of the build number the force-update gate compares.</summary>
        public const string BuildNumberKey = "android_build_number";
        public const string FirebaseInfo = "firebase_info";
    }
}
