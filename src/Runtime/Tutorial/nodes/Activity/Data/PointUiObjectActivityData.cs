namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A hand that taps an interface object.</summary>
[CreateTutorialEditorMenu("Activity/Point Ui Object")]
public sealed class PointUiObjectActivityData : PointActivityData;
