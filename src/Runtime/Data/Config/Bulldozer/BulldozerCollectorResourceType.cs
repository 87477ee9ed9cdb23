/*
 * Names the resources that key both the heap contents and the points table; JSON carries member
 * names, so renaming a member breaks configs that use it.
 */
namespace Runtime.Data.Config.Bulldozer;

/// <summary>A resource of the bulldozer's track.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum BulldozerCollectorResourceType
{
    Undefined = 0,
    Coins = 1,
    MegaCoins = 2,
    CommonRunes = 3,
    UncommonRunes = 4,
    RareRunes = 5,
    LegendaryRunes = 6,
    Rubies = 7,
    Dust = 8,
    Tokens = 9,
    Scrolls = 10,
    Books = 11,
    TimeBoost = 12,
    SpeedBoost = 13,
    MagnetBoost = 14,
    Crystalls = 15,
}
