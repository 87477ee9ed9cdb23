namespace Runtime.Tutorial.nodes.Finder.Data;

/// <summary>The card view of a card id in the open window.</summary>
[CreateTutorialEditorMenu("Finder/Card")]
public sealed class CardFinderData : TutorialFinderData
{
    [CreateControl("Id")]
    public string Id = "";
}
