namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>Waits a while of frame time, then passes as all of its children.</summary>
[CreateTutorialEditorMenu("Checker/Sleep")]
public sealed class SleepCheckerData : framework.Data.TutorialCheckerData
{
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(framework.Data.TutorialCheckerData), "#8DB6C7")]
    public List<SerializableGuid> Checkers = new();

    [CreateControl("Sleep Sec")]
    public float SleepSeconds;
}
