namespace Runtime.Entities;

/// <summary>The VIP barrel, holding its content and the entity it was made from.</summary>
public sealed class VipBarrel : Entity, IClickableEntity, IBarrelWithContent
{
    [JsonProperty("Entity")]
    public List<Entity> Entity { get; set; } = new();

    [JsonProperty("RewardType")]
    [JsonConverter(typeof(UniversalRewardConverter))]
    public UniversalRewardType RewardType { get; set; }

    [JsonProperty("AffectingItems")]
    public List<ItemType> AffectingItems { get; set; } = new();

    /// <summary>Not saved.</summary>
    public Entity? OriginalEntity { get; set; }

    public List<Entity> InnerEntities => Entity;

    public override EntityType EntityType => EntityType.VipBarrel;
}
