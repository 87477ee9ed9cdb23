namespace Runtime.Data.Info.EntityHealthInfoProvider;

/// <summary>The damage per second of a worker or a dynamite against a kind of block.</summary>
public interface IEntityDamageInfoProvider
{
    /// <summary>The entity's damage against a block of <paramref name="filledEntityType"/>; false when no table covers the entity's kind.</summary>
    bool TryGetDamage(ILevelEntity levelEntity, EntityType filledEntityType, out float damage);
}
