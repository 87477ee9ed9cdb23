namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Activates and automates the smithy.</summary>
[CreateTutorialEditorMenu("Activity/Activate Smithy")]
public sealed class ActivateSmithyActivityData : TutorialActivityData
{
}
