using Runtime.Meta.ResourcesNew;

namespace Runtime.Data.ResourceJournal;

/// <summary>
/// Why a tracked resource changed, by the names written into journal records. The earning reasons carry
/// the names of the reward sources; the numbers are the journal's own and are kept as they are.
/// </summary>
public enum ValidationTransactionReason
{
    Unknown = 0,

    // Earning: one per reward source, under its name and number; the two the journal numbered apart stay apart.
    Cones = (int)Source.Cones,
    BitLabs = (int)Source.BitLabs,
    Surprise = (int)Source.Surprise,
    Offerwall = (int)Source.Offerwall,
    Playable = (int)Source.Playable,
    Tutorial = (int)Source.Tutorial,
    GameStart = (int)Source.GameStart,
    AdventurePass = (int)Source.AdventurePass,
    BuyAbsent = (int)Source.BuyAbsent,
    AdventureBonus = (int)Source.AdventureBonus,
    DailyQuestHammersReward = (int)Source.DailyQuestHammersReward,
    BonusLevel = (int)Source.BonusLevel,
    Field = (int)Source.Field,
    DailyQuestReward = (int)Source.DailyQuestReward,
    AdventurePremium = (int)Source.AdventurePremium,
    AdventureStandard = (int)Source.AdventureStandard,
    Mail = (int)Source.Mail,
    PiggyBank = (int)Source.PiggyBank,
    Cheat = (int)Source.Cheat,
    ConesPremium = (int)Source.ConesPremium,
    ChainPromotion = (int)Source.ChainPromotion,
    Gift = (int)Source.Gift,
    Wheel = (int)Source.Wheel,
    LevelComplete = (int)Source.LevelComplete,
    JettonsShopBonusReward = (int)Source.JettonsShopBonusReward,
    Vip = (int)Source.Vip,
    Promotion = (int)Source.Promotion,
    Shop = (int)Source.Shop,
    ShopFree = (int)Source.ShopFree,
    DailyTasks = (int)Source.DailyTasks,
    MultiContentPromotion = (int)Source.MultiContentPromotion,
    DelayedRewardsPromotion = (int)Source.DelayedRewardsPromotion,
    JettonsShop = (int)Source.JettonsShop,
    EventReward = (int)Source.EventReward,
    Event = (int)Source.Event,
    EventKey = (int)Source.EventKey,
    MiniGame = (int)Source.MiniGame,
    MiniGameFree = (int)Source.MiniGameFree,
    MiniGameAds = (int)Source.MiniGameAds,
    MiniGameNoAds = (int)Source.MiniGameNoAds,
    MegaPromotion = (int)Source.MegaPromotion,
    RubyPromotion = (int)Source.RubyPromotion,
    DailyRewards = (int)Source.DailyRewards,
    Shaft = (int)Source.Shaft,
    Gate = (int)Source.Gate,
    Rock = (int)Source.Rock,
    ChestInRock = (int)Source.ChestInRock,
    Portal = (int)Source.Portal,
    Chest = (int)Source.Chest,
    Bulldozer = (int)Source.Bulldozer,
    TrophyRoad = (int)Source.TrophyRoad,
    WebShop = (int)Source.WebShop,
    ZadavorPurchaseBonus = (int)Source.ZadavorPurchaseBonus,
    Bubble = 54,
    Affiliative = 55,
    BattlePass = (int)Source.BattlePass,

    CardUpgrade = 57,

    /// <summary>The items window's crystal-spending milestones; after the card upgrade, which took the source's number.</summary>
    CrystalsReward = 58,

    /// <summary>Starting resources of a world.</summary>
    InitialGrant = 90,

    // Spending.
    SpendUnknown = 100,
    SpendChestPurchase = 101,
    SpendTimePotionPurchase = 102,
    SpendElixirPurchase = 103,
    SpendCrystalPurchase = 104,
    SpendJettonsShop = 105,
    SpendBuyAbsentResources = 106,
    SpendPromotion = 107,
    SpendChainPromotion = 108,
    SpendSurpriseOpen = 109,
    SpendCardUpgrade = 110,
    SpendItemUpgrade = 111,
    SpendLegendaryUpgrade = 112,
    SpendMiniGameMove = 113,
    SpendEventEnd = 114,
}
