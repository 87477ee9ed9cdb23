namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Presses the found button on the player's behalf.</summary>
[CreateTutorialEditorMenu("Activity/Click Button")]
public sealed class ClickButtonActivityData : TutorialActivityData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
