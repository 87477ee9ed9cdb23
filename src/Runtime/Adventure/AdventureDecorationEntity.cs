/*
 * Extends the common map entity with the decoration to show, serialised under an explicit name so
 * that renaming the field leaves stored data readable.
 */
namespace Runtime.Adventure;

/// <summary>Scenery of a zone; no rule changes it.</summary>
public class AdventureDecorationEntity : BaseAdventureEntity
{
    [JsonProperty("DecorationType", Order = 6)]
    public AdventureDecorationType DecorationType;

    public AdventureDecorationEntity(EntityType entityType, Int2 gridPosition, Int2[] cells, AdventureEntityState state, AdventureDecorationType decorationType)
        : base(entityType, gridPosition, cells, state) => DecorationType = decorationType;
}
