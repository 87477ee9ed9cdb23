namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The shaft of the found type is full and waits to be activated.</summary>
[CreateTutorialEditorMenu("Checker/Shaft Activation")]
public sealed class ShaftActivationCheckerData : TutorialCheckerData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
