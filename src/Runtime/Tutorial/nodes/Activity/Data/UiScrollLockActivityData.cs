namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Holds the found scroll view still during the step.</summary>
[CreateTutorialEditorMenu("Activity/Ui Scroll Lock")]
public sealed class UiScrollLockActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
