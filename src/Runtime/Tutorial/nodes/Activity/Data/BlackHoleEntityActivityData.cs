namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A darkening with holes over one or two field entities, at the world positions its finders find.</summary>
[CreateTutorialEditorMenu("Activity/Black Hole Entity")]
public sealed class BlackHoleEntityActivityData : BlackHoleData
{
    [CreateControl("Shape")]
    public TutorialEntityShape Shape;
}
