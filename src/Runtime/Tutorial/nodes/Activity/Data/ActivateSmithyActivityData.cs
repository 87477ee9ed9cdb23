using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Activates and automates the smithy.</summary>
[CreateTutorialEditorMenu("Activity/Activate Smithy")]
public sealed class ActivateSmithyActivityData : TutorialActivityData
{
}
