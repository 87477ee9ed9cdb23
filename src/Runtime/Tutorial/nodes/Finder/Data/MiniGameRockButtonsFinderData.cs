namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The buttons of the storage mini-game's grid.</summary>
[CreateTutorialEditorMenu("Finder/Mini Game Rock Buttons")]
public sealed class MiniGameRockButtonsFinderData : TutorialFinderData
{
}
