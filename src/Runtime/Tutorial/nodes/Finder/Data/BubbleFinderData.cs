namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>Where the first bubble floats, or floated.</summary>
[CreateTutorialEditorMenu("Finder/Bubble Finder")]
public sealed class BubbleFinderData : TutorialFinderData
{
}
