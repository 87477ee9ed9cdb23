namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>While the children have passed for a while of frame time; one hint timer advances per frame.</summary>
[CreateTutorialEditorMenu("Checker/Delayed Hint")]
public sealed class DelayedHintCheckerData : framework.Data.TutorialCheckerData
{
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(framework.Data.TutorialCheckerData), "#8DB6C7")]
    public List<SerializableGuid> Checkers = new();

    [CreateControl("Delay Sec")]
    public float DelaySeconds;
}
