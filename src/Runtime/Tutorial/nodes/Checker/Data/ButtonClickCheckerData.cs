namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The found button, or one of the found buttons, was clicked in the frame before.</summary>
[CreateTutorialEditorMenu("Checker/Button Click")]
public sealed class ButtonClickCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
