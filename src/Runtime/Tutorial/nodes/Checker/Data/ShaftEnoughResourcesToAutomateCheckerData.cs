namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft first found can be automated, perhaps after a card upgrade.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Is Enough Resources To Automate")]
public sealed class ShaftEnoughResourcesToAutomateCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
