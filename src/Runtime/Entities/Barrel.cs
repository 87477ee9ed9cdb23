namespace Runtime.Entities;

/// <summary>A barrel that releases one entity when tapped.</summary>
public sealed class Barrel : Entity, IClickableEntity
{
    [JsonProperty("Entity")]
    public Entity? Entity { get; set; }

    public override EntityType EntityType => EntityType.Barrel;
}
