namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Remembers the found worker when the step starts, for later nodes.</summary>
[CreateTutorialEditorMenu("Activity/Tutorial 5 v2 Worker")]
public sealed class Tutorial5v2WorkerActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid WorkerInput;
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid WorkerOutput;
}
