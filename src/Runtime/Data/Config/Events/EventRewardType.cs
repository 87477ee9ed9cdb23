/*
 * Lists the reward kinds, which the converter writes to JSON by member name, so renaming one
 * breaks configs using the old name.
 */
namespace Runtime.Data.Config.Events;

/// <summary>The kind of an event reward.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum EventRewardType
{
    Gem = 0,
    Elixir = 1,
    Card = 2,
    Chest = 3,
    MysteryPage = 4,
    RandomScroll = 5,
    Crystal = 6,
    RandomCard = 7,
    TemporaryNoAds = 8,
    Compass = 9,
    TimePotion = 10,
    Jetton = 11,
    Coin = 12,
    Dynamite = 13,
    Worker = 14,
}
