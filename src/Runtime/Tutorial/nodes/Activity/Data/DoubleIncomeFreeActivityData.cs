namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Makes the next doubled income free of an advertisement.</summary>
[CreateTutorialEditorMenu("Activity/Double Income Make Free")]
public sealed class DoubleIncomeFreeActivityData : TutorialActivityData
{
}
