using Runtime.Tutorial.framework.Attributes;

namespace Runtime.Tutorial.framework.Data;

/// <summary>A branch: asks its checker once and goes on to its true or its false step.</summary>
[CreateTutorialEditorMenu("Branch")]
public sealed class TutorialBranchData : TutorialObjectData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialCheckPointData), "#82D863")]
    public SerializableGuid CheckPointIn;

    [CreatePort(PortDirection.Input, PortCapacity.Multi, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid PrevStep;

    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialCheckPointData), "#82D863")]
    public SerializableGuid CheckPointOut;

    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid TrueStep;

    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid FalseStep;

    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialCheckerData), "#8DB6C7")]
    public SerializableGuid Checker;

    [CreateControl("IsVisible")]
    public bool IsVisible;
}
