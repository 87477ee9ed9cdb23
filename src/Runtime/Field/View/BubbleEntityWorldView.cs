/*
 * Shows the reward part that matches the bubble's reward type and hides the other two, skipping
 * parts the template lacks.
 */
using Runtime.Entities;

namespace Runtime.Field_.View;

/// <summary>A bubble holding gems, a chest or elixir.</summary>
public class BubbleEntityWorldView : BurstWorldView
{
    public void SetVisuals(BubbleRewardType rewardType)
    {
        Part("GemVisual")?.SetActive(rewardType == BubbleRewardType.Gem);
        Part("ChestVisual")?.SetActive(rewardType == BubbleRewardType.Chest);
        Part("ElixirVisual")?.SetActive(rewardType == BubbleRewardType.Elixir);
    }
}
