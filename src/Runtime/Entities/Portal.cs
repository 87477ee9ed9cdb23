namespace Runtime.Entities;

/// <summary>The exit of a level; filled, it can be activated.</summary>
public sealed class Portal : FilledEntity, IClickableEntity
{
    public override EntityType EntityType => EntityType.Portal;
}
