/*
 * Gathers the texts and numbers of the web shop, all as compile-time constants. Prefixes and
 * postfixes carry their own hyphens, except "game_adventure", so an id placed between them needs
 * no added separator: "chest-", "7" and "-main" join to "chest-7-main". No prefix here begins with
 * another one, so an SKU can match at most one of them, whatever the order of the tests.
 */
namespace Runtime.Common;

public static partial class Constants
{
    /// <summary>Payload keys, SKU prefixes and postfixes, trigger names and bonus tunings of the web shop.</summary>
    public static class WebShop
    {
        /// <summary>
        /// The three texts "ProductId", "ContentId" and "Processor" are also declared in
        /// Purchasing; nothing ties the two sets together, so a change to one does not reach the
        /// other.
        /// </summary>
        public const string ProductIdKey = "ProductId";
        public const string ContentIdKey = "ContentId";
        public const string ProcessorKey = "Processor";
        public const string NeedGameModeKey = "NeedGameMode";
        public const string EventIdKey = "EventId";
        public const string GameModeKey = "GameMode";
        public const string GemSlotPrefix = "gem-";
        /// <summary>
        /// The capital C matters in an ordinal comparison.
        /// </summary>
        public const string SpecificCardPrefix = "specificCard-";
        public const string RandomCardPrefix = "randomCard-";
        public const string ChestPrefix = "chest-";
        public const string TimePotionSlotPrefix = "timePotionSlot-";
        public const string PiggyBankPrefix = "piggybank-";
        public const string ChainPromotionPrefix = "chain-promotion-";
        public const string AdventurePassPrefix = "game_adventure";
        public const string ProgressPromotionPrefix = "progress-promotion-";
        public const string BattlePassPremiumPrefix = "battlepass-premium-";
        public const string MainPostfix = "-main";
        public const string EventPostfix = "-event";
        public const string GemPromotionPostfix = "-promo";
        public const string DailyTaskTrigger = "hub.daily_reward_claim";
        public const string FreeItemTrigger = "hub.free_item_claim";
        public const string OrderPaidTrigger = "order.paid";
        public const string DefaultViewOption = "default";
        public const string InTitleViewOption = "in_title";
        public const int SuperConversionDaysThreshold = 7;
        /// <summary>
        /// Equal to BaseBonusMultiplier but declared on its own, so tuning one leaves the other at
        /// 0.15. The bonus values run from 0.1 for a downgrade to 0.3 for a super conversion.
        /// </summary>
        public const float NoneTargetBonusMultiplier = 0.15f;
        public const float BaseBonusMultiplier = 0.15f;
        public const float SuperConversionBonusMultiplier = 0.3f;
        public const float RetargetBonusMultiplier = 0.2f;
        public const float DowngradeBonusMultiplier = 0.1f;
        public const string RubyPromotionSku = "ruby_promotion_sku";

        /// <summary>Picture of an offer that names none of its own, on the shop's image host.</summary>
        public const string DefaultWebShopImage = "https://shop.mine-and-merge.example/images/offer-default.png";
    }
}
