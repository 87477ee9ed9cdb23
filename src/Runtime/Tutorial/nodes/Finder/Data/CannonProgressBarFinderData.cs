namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The cannon's progress bar.</summary>
[CreateTutorialEditorMenu("Finder/Cannon Progress Bar")]
public sealed class CannonProgressBarFinderData : TutorialFinderData
{
}
