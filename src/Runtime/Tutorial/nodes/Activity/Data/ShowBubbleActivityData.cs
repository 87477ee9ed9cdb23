/*
 * Holds the settings of one bubble: its text key, an offset and a speaker, which starts as
 * Original.
 */
namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>A speech bubble with a localised text.</summary>
[CreateTutorialEditorMenu("Activity/Show Bubble")]
public sealed class ShowBubbleActivityData : TutorialActivityData
{
    [CreateControl("Text Key")]
    public string TextKey = "";
    [CreateControl("Offset")]
    public Vector2 Offset;
    [CreateControl("Speaker")]
    public TutorialSpeaker Speaker;
}
