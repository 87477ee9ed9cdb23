namespace Runtime.Tutorial.framework.Data;

/// <summary>A branch: asks its checker once and goes on to its true or its false step.</summary>
[CreateTutorialEditorMenu("Branch")]
public sealed class TutorialBranchData : TutorialFlowNodeData
{
    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid TrueStep;

    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid FalseStep;
}
