/*
 * Polls the linked finder and keeps no entity between checks, so the result turns false again once
 * the finder answers null. An unlinked finder counts as nothing found.
 */
namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the finder finds an entity.</summary>
public sealed class EntityNotNullChecker : TutorialChecker<EntityNotNullCheckerData>
{
    private ITutorialFinder<Entity?>? _finder;

    public EntityNotNullChecker(EntityNotNullCheckerData data) : base(data)
    {
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override bool Check() => _finder?.Get() != null;
}
