namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A darkening with holes over one or two things its finders find; Color is r, g, b, a from 0 to 1.</summary>
public abstract class BlackHoleData : TutorialActivityData
{
    /// <summary>The first thing shown through a hole.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
    /// <summary>The second thing shown through a hole.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder2;
    [CreateControl("Color")]
    public Vector4 Color;
    [CreateControl("Percentage")]
    public float Percentage;
}
