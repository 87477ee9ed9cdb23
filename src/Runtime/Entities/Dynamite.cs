namespace Runtime.Entities;

/// <summary>Dropped on a block, adds fill in one step.</summary>
public sealed class Dynamite : LevelMergeableEntity
{
    public override EntityType EntityType => EntityType.Dynamite;
}
