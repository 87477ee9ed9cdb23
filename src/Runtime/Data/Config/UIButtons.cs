/*
 * Keys the rules in UIUnlockConfigs; Json.NET matches that dictionary's property names to these
 * members, so a renamed member no longer matches config text using its old name.
 */
namespace Runtime.Data.Config;

/// <summary>The HUD buttons that unlock by level or tutorial.</summary>
public enum UIButtons
{
    Shop = 0,
    Cards = 1,
    Wheel = 2,
    Event = 3,
    AdsBoost = 4,
    MiniGameRight = 5,
    MiniGameLeft = 6,
    Items = 7,
    Mail = 8,
    Piggybank = 9,
    Chain = 10,
    Adventure = 11,
    DelayedRewardsPromotion = 12,
    DailyTasks = 13,
    JettonsShop = 14,
    RubyPromotion = 15,
    TrophyRoad = 16,
    WebShop = 17,
    Affiliative = 18,
    AffiliativeOffers = 19,
}
