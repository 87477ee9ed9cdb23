/*
 * Draggable time potion that the inherited CanMerge pairs with any other resource.
 */
namespace Runtime.Entities;

public sealed class TimePotion : MergeableResource
{
    public override EntityType EntityType => EntityType.TimePotion;
}
