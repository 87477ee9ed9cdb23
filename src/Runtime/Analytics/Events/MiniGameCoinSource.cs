namespace Runtime.Analytics.Events;

/// <summary>Where mini-game coins (jettons) came from; <see cref="MiniGameCoinSourceExtensions.ToAnalytics"/> gives its analytics number.</summary>
public enum MiniGameCoinSource
{
    Undefined = 0,
    Free = 1,
    Ads = 2,
    Chest = 3,
    Promotion = 4,
    MegaPromotion = 5,
    NoAds = 6,
    DailyTask = 7,
    JettonsShop = 8,
    Cheat = 9,
    Field = 10,
    TrophyRoad = 11,
    Wheel = 12,
    Mail = 13,
    WebShop = 14,
    DailyRewards = 15,
}
