namespace Runtime.Tutorial.framework.Data;

/// <summary>Base of the finders' data: what the activities and checkers that name a finder are about.</summary>
public class TutorialFinderData : TutorialObjectData
{
    [CreatePort(PortDirection.Output, PortCapacity.Multi, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Output;
}
