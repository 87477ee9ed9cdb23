namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Locks or opens the interface, field clicks and field drags; the settings outlast the step.</summary>
[CreateTutorialEditorMenu("Activity/Input Lock")]
public sealed class InputLockActivityData : TutorialActivityData
{
    [CreateControl("Ui Unlocked")]
    public bool UiUnlocked;
    [CreateControl("Click Unlocked")]
    public bool ClickUnlocked;
    [CreateControl("Drag Unlocked")]
    public bool DragUnlocked;
}
