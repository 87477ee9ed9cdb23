namespace Runtime.Data.Config;

/// <summary>The kinds of random rewards that broken rocks drop; written by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum RandomLevelRewardType
{
    Undefined = 0,
    Coin = 1,
    Elixir = 2,
    Gem = 3,
    Crown = 4,
    WoodenChest = 5,
    IronChest = 6,
    ForgedChest = 7,
    SilverChest = 8,
    Crystal = 9,
}
