namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Forgets a checkpoint group's saved checkpoints when the step ends.</summary>
[CreateTutorialEditorMenu("Activity/Clear Checkpoint Group")]
public sealed class ClearCheckpointGroupActivityData : TutorialActivityData
{
    public TutorialCheckPointGroup? Group;
}
