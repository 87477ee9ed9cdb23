namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Adds pieces to the first card of a type.</summary>
[CreateTutorialEditorMenu("Activity/Add Card")]
public sealed class AddCardActivityData : TutorialActivityData
{
    [CreateControl("Card Type")]
    public CardType CardType;
    [CreateControl("Value")]
    public int Value;
}
