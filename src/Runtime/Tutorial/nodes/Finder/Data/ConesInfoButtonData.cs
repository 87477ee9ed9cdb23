namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The help button of the cones popup's progress bar.</summary>
[CreateTutorialEditorMenu("Finder/Cones Info Button")]
public sealed class ConesInfoButtonData : TutorialFinderData
{
}
