namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The first uncommon card view in the open window.</summary>
[CreateTutorialEditorMenu("Finder/Card Uncommon")]
public sealed class CardUncommonFinderData : TutorialFinderData
{
}
