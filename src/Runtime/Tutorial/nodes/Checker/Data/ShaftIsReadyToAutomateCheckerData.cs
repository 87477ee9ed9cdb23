namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft first found can be automated now.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Is Ready To Automate")]
public sealed class ShaftIsReadyToAutomateCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
