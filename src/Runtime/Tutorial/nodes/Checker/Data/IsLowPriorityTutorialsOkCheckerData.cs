namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>No lower-priority sequence is showing, or the one showing has shown for the delay.</summary>
[CreateTutorialEditorMenu("Checker/Is Low Priority Tutorials Ok")]
public sealed class IsLowPriorityTutorialsOkCheckerData : TutorialCheckerData
{
    [CreateControl("Current Sequence")]
    public TutorialSequenceReference? CurrentSequence;

    [CreateControl("Delay Sec")]
    public float DelaySeconds;
}
