namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>A button of a shaft's interface view, the shaft named by a shaft-type finder.</summary>
public abstract class ShaftButtonFinderData : TutorialFinderData
{
    /// <summary>The shaft-type finder.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
}
