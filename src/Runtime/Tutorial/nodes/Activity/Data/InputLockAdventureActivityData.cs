namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Turns taps on adventure entities on or off; the setting outlasts the step.</summary>
[CreateTutorialEditorMenu("Activity/Input Lock Adventure")]
public sealed class InputLockAdventureActivityData : TutorialActivityData
{
    [CreateControl("Adventure Click Unlocked")]
    public bool AdventureClickUnlocked;
}
