namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A drag between two cells set in the editor.</summary>
[CreateTutorialEditorMenu("Activity/Drag Animation")]
public sealed class DragAnimationActivityData : DragAnimationData
{
    [CreateControl("From")]
    public Int2 From;
    [CreateControl("To")]
    public Int2 To;
}
