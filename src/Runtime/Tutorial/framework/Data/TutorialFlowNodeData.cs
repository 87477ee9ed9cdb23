namespace Runtime.Tutorial.framework.Data;

/// <summary>
/// A node on the tutorial's path, a step or a branch: entered from steps and a checkpoint, it asks a checker and
/// hands the checkpoint on. What it does with the checker's answer is the node's own.
/// </summary>
public abstract class TutorialFlowNodeData : TutorialObjectData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialCheckPointData), "#82D863")]
    public SerializableGuid CheckPointIn;

    [CreatePort(PortDirection.Input, PortCapacity.Multi, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid PrevStep;

    /// <summary>The checkpoint registered when the node is passed.</summary>
    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialCheckPointData), "#82D863")]
    public SerializableGuid CheckPointOut;

    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialCheckerData), "#8DB6C7")]
    public SerializableGuid Checker;

    [CreateControl("IsVisible")]
    public bool IsVisible;
}
