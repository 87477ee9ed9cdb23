namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Once, after the children have passed without a break for a while of wall-clock time.</summary>
[CreateTutorialEditorMenu("Checker/Delayed Checker")]
public sealed class DelayedCheckerData : framework.Data.TutorialCheckerData
{
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(framework.Data.TutorialCheckerData), "#8DB6C7")]
    public List<SerializableGuid> Checkers = new();

    [CreateControl("Delay Sec")]
    public float DelaySeconds;
}
