namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Gives the elixirs and cards still missing to bring a card to a level.</summary>
[CreateTutorialEditorMenu("Activity/Add Missing Elixirs")]
public sealed class AddMissingElixirsActivityData : TutorialActivityData
{
    [CreateControl("Card Id")]
    public string CardId = "";
    [CreateControl("Card Level")]
    public int CardLevel;
}
