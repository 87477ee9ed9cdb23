namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A hand that taps a point of the field.</summary>
[CreateTutorialEditorMenu("Activity/Point World Pos")]
public sealed class PointWorldPosActivityData : PointActivityData;
