namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Unlocks the shafts' automation when the step starts.</summary>
[CreateTutorialEditorMenu("Activity/Unlock automation mechanics")]
public sealed class UnlockAutomationMechanicsData : TutorialActivityData;
