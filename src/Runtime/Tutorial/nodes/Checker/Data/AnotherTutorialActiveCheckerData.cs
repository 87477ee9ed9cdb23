namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A sequence other than the current one is showing.</summary>
[CreateTutorialEditorMenu("Checker/Another Tutorial Active")]
public sealed class AnotherTutorialActiveCheckerData : TutorialCheckerData
{
    [CreateControl("Current Sequence")]
    public TutorialSequenceReference? CurrentSequence;
}
