namespace Runtime.UI.Window.Cards;

/// <summary>One section of the card window: the rectangle its tiles go under, laid out by its grid.</summary>
public class CardSectionProvider : Behaviour
{
    public RectTransform? Root { get; set; }
    public GridLayoutGroup? Grid { get; set; }

    public CardSectionProvider SetActive(bool state)
    {
        GameObject.SetActive(state);
        return this;
    }
}
