namespace Runtime.Entities;

/// <summary>A resource that the player drags onto other resources.</summary>
public abstract class MergeableResource : Resource, IDraggableEntity, IMergeableEntity
{
    [JsonProperty("IsDeletedAfterMerge")]
    public bool IsDeletedAfterMerge { get; set; }

    /// <summary>True for any other resource.</summary>
    public virtual bool CanMerge(IEntity? entity) => !ReferenceEquals(entity, this) && entity is Resource;
}
