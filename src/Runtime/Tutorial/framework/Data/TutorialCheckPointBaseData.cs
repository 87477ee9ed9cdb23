namespace Runtime.Tutorial.framework.Data;

/// <summary>A node a sequence can start from: the begin node and the checkpoints.</summary>
public abstract class TutorialCheckPointBaseData : TutorialObjectData
{
    /// <summary>The step that follows.</summary>
    [CreatePort(PortDirection.Output, PortCapacity.Single, typeof(TutorialCheckPointData), "#82D863")]
    public SerializableGuid StepOut;
}
