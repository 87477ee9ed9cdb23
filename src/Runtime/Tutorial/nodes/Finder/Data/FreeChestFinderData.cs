namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The shop's free chest.</summary>
[CreateTutorialEditorMenu("Finder/Free Chest")]
public sealed class FreeChestFinderData : TutorialFinderData
{
}
