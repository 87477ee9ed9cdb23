using Runtime.Affiliative;

namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The affiliate offers button is at the given place.</summary>
[CreateTutorialEditorMenu("Checker/Affiliative Button")]
public sealed class AffiliativeButtonCheckerData : TutorialCheckerData
{
    [CreateControl("Button")]
    public AffiliativeButtonType Button;
}
