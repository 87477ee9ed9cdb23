namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>All children pass; with <see cref="TickAll"/> every child is asked every frame.</summary>
[CreateTutorialEditorMenu("Checker/Multi/All")]
public sealed class TutorialCheckerAllData : framework.Data.TutorialCheckerData
{
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(framework.Data.TutorialCheckerData), "#8DB6C7")]
    public List<SerializableGuid> Checkers = new();

    [CreateControl("Tick All")]
    public bool TickAll;
}
