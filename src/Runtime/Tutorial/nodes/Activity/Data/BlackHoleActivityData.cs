using System.Numerics;
using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.View;

namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A darkening with holes over one or two interface objects; Color is r, g, b, a from 0 to 1.</summary>
[CreateTutorialEditorMenu("Activity/Black Hole")]
public sealed class BlackHoleActivityData : TutorialActivityData
{
    /// <summary>The first interface object.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
    /// <summary>The second interface object.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder2;
    [CreateControl("Color")]
    public Vector4 Color;
    [CreateControl("Percentage")]
    public float Percentage;
}
