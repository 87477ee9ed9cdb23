/*
 * Ranks rarities in ascending order; the analytics range check and its reported numbers depend on
 * these values.
 */
namespace Runtime.Common;

[JsonConverter(typeof(CustomStringEnumConverter))]
public enum RarityType
{
    Undefined = 0,
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Mythical = 6,
    Magical = 7,
}
