namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Stops or resumes the smithy's automation and its level-up button.</summary>
[CreateTutorialEditorMenu("Activity/Pause Smithy")]
public sealed class PauseSmithyActivityData : TutorialActivityData
{
    [CreateControl("Type")]
    public PauseSmithyType Type;
}
