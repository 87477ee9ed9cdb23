namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Scrolls the found scroll view to a vertical position (0 bottom, 1 top).</summary>
[CreateTutorialEditorMenu("Activity/Scroll To Value")]
public sealed class ScrollToValueActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
    [CreateControl("Value")]
    public float Value;
}
