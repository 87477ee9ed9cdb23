namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A shaft of the found type is activated and not automated.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Automate Ready")]
public sealed class ShaftAutomateReadyCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
