namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The activated shaft of the found type can reach its bonus level.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Bonus Level")]
public sealed class ShaftBonusLevelCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
