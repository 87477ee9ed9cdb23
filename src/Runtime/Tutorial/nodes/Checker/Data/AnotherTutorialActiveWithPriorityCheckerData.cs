namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>A sequence of a higher priority than the current one is showing.</summary>
[CreateTutorialEditorMenu("Checker/Another Tutorial Active With Priority")]
public sealed class AnotherTutorialActiveWithPriorityCheckerData : TutorialCheckerData
{
    [CreateControl("Current Sequence")]
    public TutorialSequenceReference? CurrentSequence;
}
