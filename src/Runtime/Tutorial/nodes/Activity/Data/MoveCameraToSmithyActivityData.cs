namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Scrolls the level camera to the smithy.</summary>
[CreateTutorialEditorMenu("Activity/Move Camera To Smithy")]
public sealed class MoveCameraToSmithyActivityData : TutorialActivityData
{
}
