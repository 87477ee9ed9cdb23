namespace Runtime.Tutorial.nodes.Checker.Data;

/// <summary>The bubble lesson is still to come.</summary>
[CreateTutorialEditorMenu("Checker/Bubble Show Checker")]
public sealed class IsBubbleTutorialShowData : TutorialCheckerData
{
}
