namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the found entity stands on the field; none does not.</summary>
public sealed class EntityIsOnFieldChecker : TutorialChecker<EntityIsOnFieldCheckerData>
{
    private readonly Field _field;
    private ITutorialFinder<Entity?>? _finder;

    public EntityIsOnFieldChecker(EntityIsOnFieldCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override bool Check() => _finder?.Get() is { } entity && _field.HasEntity(entity);
}
