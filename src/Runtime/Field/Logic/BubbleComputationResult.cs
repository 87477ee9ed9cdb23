using Runtime.Data.Config.Bubbles;

namespace Runtime.Field_.Logic;

/// <summary>What the next bubble holds and how long it lives, for the bubble factory.</summary>
public sealed record BubbleComputationResult(BubbleRewardType RewardType, float IncreaseReward, ChestVisualType? ChestVisualType,
    long Timer, int TargetObstacleLevel, BigInteger? ResourceAmount, BubbleValues BubbleValues);
