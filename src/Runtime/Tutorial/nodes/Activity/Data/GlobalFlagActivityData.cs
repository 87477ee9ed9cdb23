namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Sets or clears a tutorial flag when the step starts.</summary>
[CreateTutorialEditorMenu("Activity/Global Flag Activity")]
public sealed class GlobalFlagActivityData : TutorialActivityData
{
    public TutorialGlobalFlagAction Action;
    public string FlagName = "";
}
