namespace Runtime.Tutorial.framework.Data;

/// <summary>
/// A checkpoint: registered when the step before it completes, saving its marker in its group; a sequence
/// resumes here, running the restore activities first. The checkpoint stream publishes this record.
/// </summary>
[CreateTutorialEditorMenu("Check Point")]
public sealed class TutorialCheckPointData : TutorialCheckPointBaseData
{
    [CreatePort(PortDirection.Input, PortCapacity.Multi, typeof(TutorialCheckPointData), "#82D863")]
    public SerializableGuid StepIn;

    /// <summary>Activities initialised when the sequence resumes here.</summary>
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(TutorialActivityData), "#DB8DB2")]
    public List<SerializableGuid> Restore = new();

    /// <summary>Its name is the save key.</summary>
    [CreateControl("Group")]
    public TutorialCheckPointGroup? Group;

    /// <summary>Its name is the saved value.</summary>
    [CreateControl("Check Point")]
    public TutorialCheckPointMarker? CheckPointMarker;
}
