namespace Runtime.Entities;

/// <summary>A chest standing on the field, saved with its configuration id and rolled rewards.</summary>
public sealed class Chest : Entity, IClickableEntity
{
    /// <summary>The chest's configuration id; saved as "Id" beside the entity's "id".</summary>
    [JsonProperty("Id")]
    public new string Id { get; set; } = "";

    [JsonProperty("Source")]
    public new ChestSource Source { get; set; }

    [JsonProperty("Rewards")]
    public ChestRewards? Rewards { get; set; }

    public override EntityType EntityType => EntityType.Chest;
}
