namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Makes workers dropped in front of the gate mine it during the step.</summary>
[CreateTutorialEditorMenu("Activity/Prioritize Gate Mining")]
public sealed class PrioritizeGateMiningActivityData : TutorialActivityData
{
}
