/*
 * Gives each chest origin an explicit number that differs in places from its analytics number:
 * Mail is 11 here but is reported as 10.
 */
namespace Runtime.Data.Config.Chests;

/// <summary>Where a chest came from.</summary>
public enum ChestSource
{
    Unknown = 0,
    ChestInRock = 1,
    Rock = 2,
    Shaft = 3,
    Gate = 4,
    Portal = 5,
    StorePaid = 6,
    StoreFree = 7,
    Event = 8,
    Promotion = 9,
    MiniGame = 10,
    Mail = 11,
    Cones = 12,
    Surprise = 13,
    Bulldozer = 14,
    DailyTasks = 15,
    JettonsShop = 16,
    RubyPromotion = 17,
    AddChestInRockChance = 18,
    TrophyRoad = 19,
    Bubble = 20,
}
