namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The first rare card view in the open window.</summary>
[CreateTutorialEditorMenu("Finder/Card Rare")]
public sealed class CardRareFinderData : TutorialFinderData
{
}
