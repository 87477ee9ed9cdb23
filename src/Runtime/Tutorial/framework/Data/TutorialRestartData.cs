namespace Runtime.Tutorial.framework.Data;

/// <summary>Sends the sequence back to the step after its begin node.</summary>
[CreateTutorialEditorMenu("Restart")]
public sealed class TutorialRestartData : TutorialObjectData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialCheckPointData), "#82D863")]
    public SerializableGuid CheckPointIn;

    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid PrevStep;

    [CreateControl("IsVisible")]
    public bool IsVisible;
}
