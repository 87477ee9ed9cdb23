namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>An adventure entity was claimed at the found cell.</summary>
[CreateTutorialEditorMenu("Checker/Adventure Collected")]
public sealed class AdventureCollectedCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;

    [CreateControl("Timing")]
    public AdventureCollectedTiming Timing;
}
