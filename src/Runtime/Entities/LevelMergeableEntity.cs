namespace Runtime.Entities;

/// <summary>A draggable entity with a level that merges with another of the same level.</summary>
public abstract class LevelMergeableEntity : LevelEntity, IDraggableEntity, IMergeableEntity
{
    [JsonProperty("IsDeletedAfterMerge")]
    public bool IsDeletedAfterMerge { get; set; }

    /// <summary>True for another entity of the same level; the kind is not compared.</summary>
    public virtual bool CanMerge(IEntity? entity) =>
        !ReferenceEquals(entity, this) && entity is ILevelEntity other && other.Level == Level;
}
