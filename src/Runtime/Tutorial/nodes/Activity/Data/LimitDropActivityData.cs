namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Lets drags end only on one cell during the step.</summary>
[CreateTutorialEditorMenu("Activity/Limit Drop")]
public sealed class LimitDropActivityData : TutorialActivityData
{
    [CreateControl("Grid Position")]
    public Int2 GridPosition;
}
