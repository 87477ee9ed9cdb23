namespace Runtime.Data.User.Purchases;

/// <summary>The kind of a purchasable product.</summary>
public enum ProductType
{
    Gem = 0,
    Promotion = 1,
    ConesPremium = 2,
    VipSubscription = 3,
    PiggyBank = 4,
    ChainPromotion = 5,
    Adventure = 6,
    Jetton = 7,
    BattlePassPremium = 8,
    BattlePassPremiumPlus = 9,
}
