namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A worker stands at the found cell.</summary>
[CreateTutorialEditorMenu("Checker/Worker At Position Dyn")]
public sealed class WorkerAtPositionDynamicCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
