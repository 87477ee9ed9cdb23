namespace Runtime.Tutorial.framework.Data;

/// <summary>Base of the checkers' data: when a step is complete.</summary>
public class TutorialCheckerData : TutorialObjectData
{
    [CreatePort(PortDirection.Input, PortCapacity.Multi, typeof(TutorialCheckerData), "#8DB6C7")]
    public SerializableGuid Step;
}
