namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A speech bubble with the current event theme's phrase.</summary>
[CreateTutorialEditorMenu("Activity/Event Bubble")]
public sealed class EventBubbleActivityData : TutorialActivityData
{
    [CreateControl("Phrase Id")]
    public int PhraseId;
}
