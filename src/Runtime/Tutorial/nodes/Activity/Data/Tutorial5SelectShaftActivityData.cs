namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Chooses, at the end of its step, the shaft the fifth tutorial upgrades next.</summary>
[CreateTutorialEditorMenu("Activity/Tutorial5 Select Shaft")]
public sealed class Tutorial5SelectShaftActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
