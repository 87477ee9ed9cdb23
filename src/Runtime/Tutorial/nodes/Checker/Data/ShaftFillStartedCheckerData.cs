namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft of the found type has begun to fill.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Fill Started")]
public sealed class ShaftFillStartedCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
