namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Lets field taps reach only the found entity during the step.</summary>
[CreateTutorialEditorMenu("Activity/Limit Click")]
public sealed class LimitClickActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
