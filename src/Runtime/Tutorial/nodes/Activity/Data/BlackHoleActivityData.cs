namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A darkening with holes over one or two interface objects, which its finders find.</summary>
[CreateTutorialEditorMenu("Activity/Black Hole")]
public sealed class BlackHoleActivityData : BlackHoleData;
