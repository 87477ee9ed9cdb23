namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The finder found a cell: anything but (0, 0).</summary>
[CreateTutorialEditorMenu("Checker/Field Position Is Valid")]
public sealed class FieldPositionIsValidCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
