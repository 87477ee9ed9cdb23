namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the entity found when the step began has left the field; none found passes at once.</summary>
public sealed class EntityRemovedChecker(EntityRemovedCheckerData data, Field field) : TutorialChecker<EntityRemovedCheckerData>(data)
{
    private Entity? _entity;
    private ITutorialFinder<Entity?>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override void Initialize() => _entity = _finder?.Get();

    public override bool Check() => _entity == null || !field.HasEntity(_entity);
}
