/*
 * Carries a nullable reference to the sequence in question, so a node with none chosen holds null.
 */
namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The named sequence is showing.</summary>
[CreateTutorialEditorMenu("Checker/Tutorial Active")]
public sealed class TutorialActiveCheckerData : TutorialCheckerData
{
    [CreateControl("Sequence")]
    public TutorialSequenceReference? Sequence;
}
