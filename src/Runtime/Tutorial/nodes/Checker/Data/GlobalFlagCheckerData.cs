/*
 * Node settings that pick the tutorial flag by name, typed in the editor control.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A tutorial flag is set.</summary>
[CreateTutorialEditorMenu("Checker/Global Flag")]
public sealed class GlobalFlagCheckerData : TutorialCheckerData
{
    [CreateControl("Flag Name")]
    public string FlagName = "";
}
