namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft of the found type is activated.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Activated")]
public sealed class ShaftActivatedCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
