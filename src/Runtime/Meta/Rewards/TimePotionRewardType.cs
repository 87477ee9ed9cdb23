namespace Runtime.Meta.Rewards;

/// <summary>What a time-potion reward does.</summary>
public enum TimePotionRewardType
{
    AddShopSlot = 0,
    ApplyNow = 1,
    SpawnOnField = 2,
}
