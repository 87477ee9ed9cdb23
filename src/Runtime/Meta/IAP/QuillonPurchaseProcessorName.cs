namespace Runtime.Meta.IAP;

/// <summary>The names processors register under; the text of a value is stored in purchase cache entries and sent with web orders.</summary>
public enum QuillonPurchaseProcessorName
{
    Main = 0,
    Shop = 1,
    Promotion = 2,
    Cones = 3,
    Subscription = 4,
    PiggyBank = 5,
    ChainPromotion = 6,
    DelayedRewardsPromotion = 7,
    MultiContentPromotion = 8,
    Adventure = 9,
    JettonsShop = 10,
    RubyPromotionPurchaseProcessor = 11,
    BattlePassPremium = 12,
    BattlePassPremiumPlus = 13,
}
