namespace Runtime.Entities;

/// <summary>What a plain bubble holds.</summary>
public enum BubbleRewardType
{
    Gem = 0,
    Chest = 1,
    Elixir = 2,
}
