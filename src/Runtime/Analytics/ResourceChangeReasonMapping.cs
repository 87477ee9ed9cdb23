/*
 * Maps a purchase processor's name to the reason its grants are tracked under, with a separate
 * method for each payment channel. The same name gives a different reason in each channel, so the
 * caller picks the method that fits how the purchase was paid. The methods keep no state, and a
 * name without an entry of its own falls to the channel's general purchase reason instead of
 * failing.
 */
namespace Runtime.Analytics;

/// <summary>Turns the name of a purchase processor into the reason its grants are tracked under.</summary>
public sealed class ResourceChangeReasonMapping
{
    /// <summary>
    /// Names match exactly, case included: "Shop" gives IAP_ShopPurchase, while "shop", an empty
    /// string or null gives IAP_Purchase. A renamed processor would silently move to that general
    /// reason.
    /// </summary>
    public ResourceChangeReason GetIAPPayReason(string? processor) => processor switch
    {
        "Shop" => ResourceChangeReason.IAP_ShopPurchase,
        "Promotion" => ResourceChangeReason.IAP_PromotionPurchase,
        "Cones" => ResourceChangeReason.IAP_ConesPremium,
        "Adventure" => ResourceChangeReason.IAP_Adventure,
        "PiggyBank" => ResourceChangeReason.IAP_PiggyBank,
        "JettonsShop" => ResourceChangeReason.IAP_JettonsShop,
        "ChainPromotion" => ResourceChangeReason.IAP_ChainPromotion,
        "MultiContentPromotion" => ResourceChangeReason.IAP_MultiContentPromotion,
        "DelayedRewardsPromotion" => ResourceChangeReason.IAP_DelayedRewardsPromotion,
        "RubyPromotionPurchaseProcessor" => ResourceChangeReason.IAP_RubyPromotion,
        "Subscription" => ResourceChangeReason.IAP_Subscription,
        _ => ResourceChangeReason.IAP_Purchase,
    };

    /// <summary>
    /// This table lists nine names where the other three list eleven: "ChainPromotion" and
    /// "DelayedRewardsPromotion" have no entry here, so both give WebCheckout_Purchase.
    /// </summary>
    public ResourceChangeReason GetWebCheckoutReason(string? processor) => processor switch
    {
        "Cones" => ResourceChangeReason.WebCheckout_ConesPremiumPurchase,
        "Shop" => ResourceChangeReason.WebCheckout_ShopPurchase,
        "Promotion" => ResourceChangeReason.WebCheckout_PromotionPurchase,
        "Adventure" => ResourceChangeReason.WebCheckout_AdventurePurchase,
        "Subscription" => ResourceChangeReason.WebCheckout_SubscriptionPurchase,
        "PiggyBank" => ResourceChangeReason.WebCheckout_PiggyBankPurchase,
        "JettonsShop" => ResourceChangeReason.WebCheckout_JettonsShopPurchase,
        "RubyPromotionPurchaseProcessor" => ResourceChangeReason.WebCheckout_RubyPromotionPurchase,
        "MultiContentPromotion" => ResourceChangeReason.WebCheckout_MultiContentPromotionPurchase,
        _ => ResourceChangeReason.WebCheckout_Purchase,
    };

    /// <summary>
    /// Recognises the same eleven names as GetIAPPayReason, so a processor added to one table needs
    /// its own arm in the other to be told apart in both.
    /// </summary>
    public ResourceChangeReason GetYandexPayReason(string? processor) => processor switch
    {
        "Shop" => ResourceChangeReason.YandexPay_ShopPurchase,
        "Promotion" => ResourceChangeReason.YandexPay_PromotionPurchase,
        "Cones" => ResourceChangeReason.YandexPay_ConesPremium,
        "Adventure" => ResourceChangeReason.YandexPay_Adventure,
        "PiggyBank" => ResourceChangeReason.YandexPay_PiggyBank,
        "JettonsShop" => ResourceChangeReason.YandexPay_JettonsShop,
        "ChainPromotion" => ResourceChangeReason.YandexPay_ChainPromotion,
        "MultiContentPromotion" => ResourceChangeReason.YandexPay_MultiContentPromotion,
        "DelayedRewardsPromotion" => ResourceChangeReason.YandexPay_DelayedRewardsPromotion,
        "RubyPromotionPurchaseProcessor" => ResourceChangeReason.YandexPay_RubyPromotion,
        "Subscription" => ResourceChangeReason.YandexPay_Subscription,
        _ => ResourceChangeReason.YandexPay_Purchase,
    };

    /// <summary>
    /// The Ruby promotion is matched by its full "RubyPromotionPurchaseProcessor" name, unlike the
    /// short names around it; "RubyPromotion" alone would give Playgap_Purchase.
    /// </summary>
    public ResourceChangeReason GetPlaygapPayReason(string? processor) => processor switch
    {
        "Shop" => ResourceChangeReason.Playgap_ShopPurchase,
        "Promotion" => ResourceChangeReason.Playgap_PromotionPurchase,
        "Cones" => ResourceChangeReason.Playgap_ConesPremium,
        "Adventure" => ResourceChangeReason.Playgap_Adventure,
        "PiggyBank" => ResourceChangeReason.Playgap_PiggyBank,
        "JettonsShop" => ResourceChangeReason.Playgap_JettonsShop,
        "ChainPromotion" => ResourceChangeReason.Playgap_ChainPromotion,
        "MultiContentPromotion" => ResourceChangeReason.Playgap_MultiContentPromotion,
        "DelayedRewardsPromotion" => ResourceChangeReason.Playgap_DelayedRewardsPromotion,
        "RubyPromotionPurchaseProcessor" => ResourceChangeReason.Playgap_RubyPromotion,
        "Subscription" => ResourceChangeReason.Playgap_Subscription,
        _ => ResourceChangeReason.Playgap_Purchase,
    };
}
