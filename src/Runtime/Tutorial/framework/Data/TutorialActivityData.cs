namespace Runtime.Tutorial.framework.Data;

/// <summary>Base of the activities' data: what a step does while it is current.</summary>
public class TutorialActivityData : TutorialObjectData
{
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialActivityData), "#DB8DB2")]
    public SerializableGuid Step;
}
