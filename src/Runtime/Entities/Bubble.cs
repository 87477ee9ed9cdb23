namespace Runtime.Entities;

/// <summary>A bubble holding gems, elixir or a chest entity.</summary>
public sealed class Bubble : BubbleBase
{
    [JsonProperty("RewardType")]
    public BubbleRewardType RewardType { get; set; }

    /// <summary>The entity released when the bubble breaks.</summary>
    [JsonProperty("RewardEntity")]
    public Entity? RewardEntity { get; set; }

    public override EntityType EntityType => EntityType.Bubble;
}
