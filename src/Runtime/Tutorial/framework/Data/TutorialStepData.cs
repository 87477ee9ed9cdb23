namespace Runtime.Tutorial.framework.Data;

/// <summary>A step: while it is current its activities run, until its checker passes.</summary>
[CreateTutorialEditorMenu("Step")]
public sealed class TutorialStepData : TutorialFlowNodeData
{
    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialStepData), "#F9CD97")]
    public SerializableGuid NextStep;

    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(TutorialActivityData), "#DB8DB2")]
    public List<SerializableGuid> Activities = new();

    /// <summary>The step's number as text; saved as progress when it is an integer.</summary>
    [CreateControl("Step")]
    public string Step = "";

    /// <summary>A step with a description is reported.</summary>
    [CreateControl("Description")]
    public string Description = "";
}
