namespace Runtime.Data.User.Items;

/// <summary>The kinds of items; saved records write the name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum ItemType
{
    Undefined = 0,
    ShortCoinBoost = 1,
    MysteryBarrelDoubleReward = 2,
    GeneratorAndGateDamageBonus = 3,
    RockDamageBonus = 4,
    AfkCoinBonus = 5,
    MysteryBarrelGoldBonus = 6,
    AddChestInRockChance = 7,
    GeneratorSpeed = 8,
    ObstacleReward = 9,
    CoinBonus = 10,
    KeyRewardBonus = 11,
}
