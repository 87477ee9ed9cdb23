namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The activate button of the shaft an entity finder finds.</summary>
[CreateTutorialEditorMenu("Finder/Shaft Activate Button Dynamic")]
public sealed class ShaftActivateButtonDynamicFinderData : TutorialFinderData
{
    /// <summary>The entity finder of the shaft.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
