namespace Runtime.Entities;

/// <summary>A bubble holding a chest.</summary>
public abstract class ChestInBubble : BubbleBase
{
    /// <summary>The kind of block the bubble replaced.</summary>
    [JsonProperty("TargetObstacleType")]
    public EntityType TargetObstacleType { get; set; }

    [JsonProperty("IncreaseReward")]
    public float IncreaseReward { get; set; }

    public abstract ChestVisualType VisualType { get; }
}
