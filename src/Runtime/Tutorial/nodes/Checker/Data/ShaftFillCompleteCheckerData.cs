namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft of the found type is full.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Fill Complete")]
public sealed class ShaftFillCompleteCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
