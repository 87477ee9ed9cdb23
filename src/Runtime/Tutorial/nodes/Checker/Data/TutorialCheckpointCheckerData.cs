namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The checkpoint last saved for a group is the given one.</summary>
[CreateTutorialEditorMenu("Checker/Tutorial Checkpoint")]
public sealed class TutorialCheckpointCheckerData : TutorialCheckerData
{
    [CreateControl("Group")]
    public TutorialCheckPointGroup? Group;

    [CreateControl("Check Point")]
    public TutorialCheckPointMarker? CheckPointMarker;
}
