/*
 * Carries the chosen queue action to the activity; a new instance starts with None.
 */
namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Rearranges the free-chest queue.</summary>
[CreateTutorialEditorMenu("Activity/Free Chest Activity")]
public sealed class FreeChestActivityData : TutorialActivityData
{
    [CreateControl("Action")]
    public TutorialFreeChestAction Action;
}
