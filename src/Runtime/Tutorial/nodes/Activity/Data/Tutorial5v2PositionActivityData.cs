namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Remembers the found cell when the step starts, for later nodes.</summary>
[CreateTutorialEditorMenu("Activity/Tutorial 5 v2 Position")]
public sealed class Tutorial5v2PositionActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid PositionInput;
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid PositionOutput;
}
