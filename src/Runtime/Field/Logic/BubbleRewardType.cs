/*
 * Reward kinds BubbleFactory switches on to choose the bubble it builds.
 */
namespace Runtime.Field_.Logic;

public enum BubbleRewardType
{
    Gem = 0,
    Chest = 1,
    Elixir = 2,
}
