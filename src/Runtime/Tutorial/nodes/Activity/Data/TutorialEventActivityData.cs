namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Sends a message to the analytics when the step starts.</summary>
[CreateTutorialEditorMenu("Activity/Tutorial Event")]
public sealed class TutorialEventActivityData : TutorialActivityData
{
    public string Message = "";
}
