namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Lets the found interface objects through the input lock during the step.</summary>
[CreateTutorialEditorMenu("Activity/Element Access")]
public sealed class ElementAccessActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
