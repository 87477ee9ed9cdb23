namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Locks or frees the camera scroll; the setting outlasts the step.</summary>
[CreateTutorialEditorMenu("Activity/Camera Scroll Block")]
public sealed class CameraScrollBlockActivityData : TutorialActivityData
{
    [CreateControl("Scroll Unlocked")]
    public bool ScrollUnlocked;
}
