namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The shop's time potion.</summary>
[CreateTutorialEditorMenu("Finder/Free Time Potion")]
public sealed class FreeTimePotionFinderData : TutorialFinderData
{
}
