namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The found entity stands on the field.</summary>
[CreateTutorialEditorMenu("Checker/Entity Is On Field")]
public sealed class EntityIsOnFieldCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
