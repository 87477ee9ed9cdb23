using System.Numerics;
using Runtime.Common;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;
using Runtime.Tutorial.View;

namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A darkening with holes over one or two field entities.</summary>
[CreateTutorialEditorMenu("Activity/Black Hole Entity")]
public sealed class BlackHoleEntityActivityData : TutorialActivityData
{
    /// <summary>The first world position.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder;
    /// <summary>The second world position.</summary>
    [CreatePort(PortDirection.Input, PortCapacity.Single, typeof(TutorialFinderData), "#FF6666")]
    public SerializableGuid Finder2;
    [CreateControl("Color")]
    public Vector4 Color;
    [CreateControl("Percentage")]
    public float Percentage;
    [CreateControl("Shape")]
    public TutorialEntityShape Shape;
}
