namespace Runtime.Entities;

/// <summary>A barrel that releases a mob; created holding a new one.</summary>
public sealed class MobBarrel : Entity, IClickableEntity
{
    [JsonProperty("Entity")]
    public Entity? Entity { get; set; } = new Mob();

    public override EntityType EntityType => EntityType.MobBarrel;
}
