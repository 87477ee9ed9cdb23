namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A worker at the found cell would have something to mine.</summary>
[CreateTutorialEditorMenu("Checker/Mining Position Is Valid")]
public sealed class MiningPositionIsValidCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
