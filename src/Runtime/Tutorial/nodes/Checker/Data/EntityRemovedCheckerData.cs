namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The entity found when the step began has left the field.</summary>
[CreateTutorialEditorMenu("Checker/Entity Removed")]
public sealed class EntityRemovedCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
