namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the entity found when the step began has left the field; none found passes at once.</summary>
public sealed class EntityRemovedChecker : TutorialChecker<EntityRemovedCheckerData>
{
    private readonly Field _field;
    private Entity? _entity;
    private ITutorialFinder<Entity?>? _finder;

    public EntityRemovedChecker(EntityRemovedCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override void Initialize() => _entity = _finder?.Get();

    public override bool Check() => _entity == null || !_field.HasEntity(_entity);
}
