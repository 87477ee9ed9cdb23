/*
 * Extends the saved entity data with the kind of decoration to show.
 */
namespace Runtime.Entities;

/// <summary>Scenery of a level.</summary>
public sealed class Decoration : Entity
{
    [JsonProperty("Type")]
    public DecorationType Type { get; set; }

    public override EntityType EntityType => EntityType.Decoration;
}
