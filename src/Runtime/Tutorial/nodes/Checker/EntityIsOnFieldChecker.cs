namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the found entity stands on the field; none does not.</summary>
public sealed class EntityIsOnFieldChecker(EntityIsOnFieldCheckerData data, Field field) : TutorialChecker<EntityIsOnFieldCheckerData>(data)
{
    private ITutorialFinder<Entity?>? _finder;

    public override void Link(TutorialNodesContainer container) => _finder = container.GetTutorialObject<ITutorialFinder<Entity?>>(Data.Finder);

    public override bool Check() => _finder?.Get() is { } entity && field.HasEntity(entity);
}
